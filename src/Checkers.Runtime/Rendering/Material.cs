using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>
/// How a mesh is drawn: a shader name, a colour (its alpha fades the mesh) and named textures.
/// Materials are shared by reference: give a renderer its own with <c>new Material(template)</c>,
/// which copies everything. Textures are names of pictures the host supplies.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, string?> _textures = new();

    public Material(string name, Color? color = null, string? mainTexture = null)
    {
        Name = name;
        Color = color ?? Color.White;
        MainTexture = mainTexture;
    }

    /// <summary>A copy of <paramref name="template"/>: same name, shader, colour and textures.</summary>
    public Material(Material template)
    {
        Name = template.Name;
        Shader = template.Shader;
        Color = template.Color;
        foreach (KeyValuePair<string, string?> texture in template._textures)
        {
            _textures[texture.Key] = texture.Value;
        }
    }

    public string Name { get; set; }

    /// <summary>Which of the host's shaders draws it; "Standard" is the lit one.</summary>
    public string Shader { get; set; } = "Standard";

    public Color Color { get; set; }

    public string? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, string?> Textures => _textures;

    public void SetTexture(string property, string? texture) => _textures[property] = texture;

    public string? GetTexture(string property) => _textures.TryGetValue(property, out string? texture) ? texture : null;

    public override string ToString() => $"{Name} (Material)";
}
