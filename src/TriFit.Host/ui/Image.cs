namespace TriFit.Host;

/// <summary>A filled shape, a named vector icon or a sprite of the game's own in its rectangle's colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>The shape drawn.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Name of the vector icon drawn when <see cref="Shape"/> is <see cref="ImageShape.Icon"/>.</summary>
    public string? Icon { get; set; }

    /// <summary>
    /// A picture drawn in place of the named icon when <see cref="Shape"/> is <see cref="ImageShape.Icon"/>: a
    /// sprite made by the game at run time (a level's outline), fitted into the rectangle like an icon.
    /// </summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Makes this image a rounded rectangle of <paramref name="radius"/> canvas units.</summary>
    public Image Rounded(float radius)
    {
        Shape = ImageShape.RoundedRectangle;
        CornerRadius = radius;
        return this;
    }

    /// <summary>Makes this image the vector icon <paramref name="name"/>.</summary>
    public Image WithIcon(string name)
    {
        Shape = ImageShape.Icon;
        Icon = name;
        return this;
    }
}
