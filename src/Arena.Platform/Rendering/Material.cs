namespace Arena.Platform.Rendering;

/// <summary>
/// How a surface looks under the lit shader. Materials are shared assets: copies of a template keep
/// pointing at the same material; to change one renderer only, give it a new material (or a copy).
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    public string Name { get; set; }

    /// <summary>Base colour; multiplies the texture when there is one.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself, added after lighting (black for none).</summary>
    public Color Emission { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    /// <summary>0 for soft, matte surfaces; towards 1 for hard, shiny ones (a highlight and stronger rim).</summary>
    public float Glossiness { get; set; }

    /// <summary>A new material with the same settings, for changes that must not reach other renderers.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Emission = Emission,
        Texture = Texture,
        Glossiness = Glossiness,
    };

    public override string ToString() => Name;
}
