namespace TriFit.Host;

/// <summary>What an <see cref="Image"/> draws in its rectangle.</summary>
public enum ImageShape
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners of <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>A filled circle (an ellipse when the rectangle is not square).</summary>
    Circle,

    /// <summary>The vector icon named <see cref="Image.Icon"/>, fitted into the rectangle.</summary>
    Icon,
}
