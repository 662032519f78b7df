using System.Globalization;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// One square of the board: the collider that takes touches and the translucent piece that marks
/// it while the chosen piece may move there. The board's picture shows the square itself.
/// </summary>
public class SquareVisual : Component, IPointerDownHandler
{
    /// <summary>The object name of a square view on platforms that are not mobile: id, column, row.</summary>
    public const string NameFormat = "Square : {0} Pos: ({1}:{2})";

    /// <summary>The id of the square shown (column + 8 × row on the standard board).</summary>
    public int Id;

    /// <summary>The square's own material; no code changes it.</summary>
    public Material? SquareMaterial;

    /// <summary>The mark: on exactly while the square is offered to the chosen piece.</summary>
    public MeshRenderer? ShadowRenderer;

    public BoxCollider? ColliderComponent;

    /// <summary>The tint of a square of the last move: on while the square was its start or one of its landings.</summary>
    public SpriteRenderer? LastMoveRenderer;

    /// <summary>The faint cross of a square whose piece the last move took.</summary>
    public SpriteRenderer? CapturedMarkRenderer;

    /// <summary>Takes square <paramref name="id"/>; off mobile platforms the object is named after the square.</summary>
    public void Init(int id)
    {
        Id = id;
        if (ColliderComponent != null)
        {
            ColliderComponent.Enabled = true;
        }

        if (Engine.Platform.IsMobile)
        {
            return;
        }

        BoardController board = BoardController.Instance;
        Square? square = (board.GameControllerComponent ?? GameController.Instance).CoreInstance?.GetSquare(id);
        if (square != null)
        {
            Name = string.Format(CultureInfo.InvariantCulture, NameFormat, id, square.Position.X, square.Position.Y);
        }
    }

    /// <summary>A touch on the square moves the chosen piece there if the rules offer it, unless the board is being laid out.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        BoardController.Instance.OnSquareClicked(Id);
    }
}
