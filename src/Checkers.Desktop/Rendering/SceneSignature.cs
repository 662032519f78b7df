using System.Numerics;
using Checkers.Runtime;
using Color = Checkers.Runtime.Color;

namespace Checkers.Desktop;

/// <summary>
/// Everything one picture of the 3D world is made from: the camera's matrices, the window, and
/// for each thing drawn, in drawing order, what the renderer reads of it (mesh or picture name,
/// texture, shader, colour, world matrix, size, text). Two frames with equal signatures draw the
/// same pixels, so the last picture can be shown again. Because the signature is taken from the
/// very values the draw calls use, any new visual, moved transform, changed material, turned
/// camera or resized window changes it without anyone having to say so.
/// </summary>
internal sealed class SceneSignature
{
    private readonly SignatureBuffer<Item> _items = new SignatureBuffer<Item>();

    /// <summary>Starts this frame's signature: the camera's view and projection, the background, the drawing size and the text density.</summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, Color background, int width, int height, float textDensity)
    {
        _items.Begin();
        _items.Add(new Item(null, "camera", null, null, background, view, new Vector4(width, height, textDensity, 0f), 0));
        _items.Add(new Item(null, "projection", null, null, default, projection, default, 0));
    }

    public void AddMesh(MeshRenderer renderer, Matrix4x4 world)
    {
        Checkers.Runtime.Material material = renderer.Material!;
        _items.Add(new Item(renderer, renderer.Mesh, material.MainTexture, material.Shader, material.Color, world, default, renderer.SortingOrder));
    }

    public void AddSprite(SpriteRenderer sprite, Matrix4x4 world) =>
        _items.Add(new Item(sprite, sprite.Sprite, null, null, sprite.Color, world, new Vector4(sprite.Size, 0f, 0f), sprite.SortingOrder));

    public void AddText(TextMesh text, Matrix4x4 world) =>
        _items.Add(new Item(text, text.Text, null, null, text.Color, world, new Vector4(text.Size, (float)text.Anchor, 0f, 0f), 0));

    /// <summary>True when this frame's signature, now complete, equals the last frame's.</summary>
    public bool MatchesPrevious() => _items.MatchesPrevious();

    private readonly record struct Item(
        object? Source,
        string? Name,
        string? Texture,
        string? Shader,
        Color Colour,
        Matrix4x4 Matrix,
        Vector4 Extra,
        int Order);
}
