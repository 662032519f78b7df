namespace Checkers.Runtime;

/// <summary>The frame of reference of a rotation: the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}
