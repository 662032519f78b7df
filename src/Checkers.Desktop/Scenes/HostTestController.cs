using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The behaviour of the host's test scene: the button walks one piece up the board (a tween)
/// and paints it green, and a press on any piece's collider puts the highlight under that piece.
/// </summary>
public sealed class HostTestController : Component
{
    /// <summary>Seconds the moving piece takes from one square to the next.</summary>
    public const float MoveSeconds = 0.3f;

    public static readonly Color MovedColor = new Color(0.25f, 0.85f, 0.35f);

    public Label? StatusLabel { get; set; }

    public MeshRenderer? MovingPiece { get; set; }

    public SpriteRenderer? Highlight { get; set; }

    /// <summary>Plays the click of the button and the knock of a touched piece.</summary>
    public SoundSource? Sounds { get; set; }

    public int Presses { get; private set; }

    /// <summary>The square the moving piece stands on, in board columns and rows.</summary>
    public (int X, int Y) MovingSquare { get; set; }

    public void OnButtonClicked()
    {
        Presses++;
        Sounds?.PlayOneShot(MediaNames.SoundClickButton);
        if (StatusLabel != null)
        {
            StatusLabel.Text = $"<color=#7CFC8A>Button pressed</color> {Presses} time{(Presses == 1 ? "" : "s")}";
        }

        if (MovingPiece?.Material == null)
        {
            return;
        }

        MovingPiece.Material.Color = MovedColor;
        (int x, int y) = MovingSquare;
        (int X, int Y) next = y < 7 ? (x + (x < 7 ? 1 : -1), y + 1) : (x, 1);
        MovingSquare = next;
        MovingPiece.Transform.StopTweens();
        MovingPiece.Transform.MoveTo(HostTestScene.PiecePosition(next.X, next.Y), MoveSeconds);
    }

    public void OnPieceTouched(Transform piece)
    {
        if (Highlight == null)
        {
            return;
        }

        Sounds?.PlayOneShot(MediaNames.SoundMove);
        Vector3 p = piece.Position;
        Highlight.Transform.Position = new Vector3(p.X, HostTestScene.HighlightHeight, p.Z);
        Highlight.Enabled = true;
        if (StatusLabel != null)
        {
            StatusLabel.Text = $"Piece <color=yellow>{piece.SceneObject.Name}</color> highlighted";
        }
    }

    public void OnShadowToggled(bool on, MeshRenderer shadow) => shadow.Enabled = on;

    /// <summary>The board rig that a horizontal drag turns.</summary>
    public Transform? Rig { get; set; }

    /// <summary>
    /// Turns the board by a horizontal drag: <see cref="DegreesPerPixel"/> a pixel, the other way
    /// round in the upper half of the window (where the far side of the board moves with the hand).
    /// </summary>
    public void OnDrag(PointerEventData data)
    {
        if (Rig == null)
        {
            return;
        }

        float sign = data.Position.Y > Engine.Platform.ScreenHeight / 2 ? -1f : 1f;
        Rig.Rotate(Vector3.UnitY, sign * DegreesPerPixel * data.Delta.X, Space.World);
    }

    public const float DegreesPerPixel = 0.25f;
}
