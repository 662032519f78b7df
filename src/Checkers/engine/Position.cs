using System;

namespace Checkers;

/// <summary>
/// A board coordinate: column <see cref="X"/> (growing to the right) and row <see cref="Y"/>
/// (growing up), both in squares; it may lie off the board. <see cref="Direction"/> only labels
/// which way it lies from the square it was derived from and takes no part in equality.
/// </summary>
public class Position
{
    public int X;
    public int Y;
    public PosDirection Direction;

    public Position()
    {
    }

    public Position(int x, int y, PosDirection dir)
    {
        X = x;
        Y = y;
        Direction = dir;
    }

    public Position(Position other)
    {
        X = other.X;
        Y = other.Y;
    }

    public Position Abs() => new(Math.Abs(X), Math.Abs(Y), PosDirection.None);

    public static Position operator +(Position leftPos, Position rightPos) =>
        new(leftPos.X + rightPos.X, leftPos.Y + rightPos.Y, PosDirection.None);

    public static Position operator -(Position leftPos, Position rightPos) =>
        new(leftPos.X - rightPos.X, leftPos.Y - rightPos.Y, PosDirection.None);

    public static Position operator *(int multiplier, Position rightPos) =>
        new(multiplier * rightPos.X, multiplier * rightPos.Y, PosDirection.None);

    /// <summary>Both components divided, truncating toward zero.</summary>
    public static Position operator /(Position leftPos, int value) =>
        new(leftPos.X / value, leftPos.Y / value, PosDirection.None);

    public static bool operator ==(Position? leftPos, Position? rightPos)
    {
        if (ReferenceEquals(leftPos, rightPos))
        {
            return true;
        }

        if (leftPos is null || rightPos is null)
        {
            return false;
        }

        return leftPos.X == rightPos.X && leftPos.Y == rightPos.Y;
    }

    public static bool operator !=(Position? leftPos, Position? rightPos) => !(leftPos == rightPos);

    public override bool Equals(object? obj) => obj is Position other && this == other;

    public override int GetHashCode() => HashCode.Combine(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
