/*
 * Passes each IPiecesContainer call straight to the wrapped CheckersContainerController, so the
 * menu can depend on the interface alone.
 */
namespace Checkers;

/// <summary>The pieces container as the menu sees it.</summary>
public sealed class PiecesContainerView : IPiecesContainer
{
    private readonly CheckersContainerController _container;

    public PiecesContainerView(CheckersContainerController container) => _container = container;

    /// <summary>
    /// Read from the controller on each access, never cached here.
    /// </summary>
    public bool IsAnimationActive => _container.IsAnimationActive;

    public void Show(float time) => _container.Show(time);

    public void Hide(float time) => _container.Hide(time);
}
