using System.Numerics;

namespace TriFit.Host;

/// <summary>
/// An orthographic 2D camera on its object: it looks along +z from its object's position (normally
/// at a negative z) and shows <see cref="OrthographicSize"/> world units above and below its centre.
/// Screen points are in pixels of <see cref="Host.Screen"/>, origin bottom-left, y up; the camera's
/// centre is the middle of the screen. The camera follows its object's position only; the object's
/// rotation and scale do not turn or zoom the view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Background of the view when nothing else is drawn: a deep blue-grey.</summary>
    public static readonly Color DefaultBackground = Color.FromBytes(28, 35, 50);

    // Enabled cameras on active objects, in creation order; the first one is the main camera.
    private static readonly List<Camera> Active = new();
    private static long _nextSerial;

    private readonly long _serial = ++_nextSerial;
    private float _orthographicSize = 5f;

    static Camera() => StaticState.Register(static () =>
    {
        Active.Clear();
        _nextSerial = 0;
    });

    /// <summary>
    /// The first enabled camera on an active object, in creation order; null when there is none. A
    /// camera counts from its OnEnable, so not yet inside the builder that creates it.
    /// </summary>
    public static Camera? Main => Active.Count > 0 ? Active[0] : null;

    /// <summary>Half the visible height, in world units; must be positive.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value));
            _orthographicSize = value;
        }
    }

    /// <summary>Colour the front end clears the view with.</summary>
    public Color BackgroundColor { get; set; } = DefaultBackground;

    /// <summary>Width of the view in pixels (the screen's).</summary>
    public int PixelWidth => Owner.Runtime.Screen.Width;

    /// <summary>Height of the view in pixels (the screen's).</summary>
    public int PixelHeight => Owner.Runtime.Screen.Height;

    /// <summary>Width divided by height of the view.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Pixels per world unit, equal in x and y.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * _orthographicSize);

    /// <summary>The visible part of the z = camera-plane world, in x and y.</summary>
    public Bounds ViewBounds
    {
        get
        {
            var h = 2f * _orthographicSize;
            return new Bounds(Owner.Position, new Vec3(h * Aspect, h, 0f));
        }
    }

    /// <summary>
    /// A screen point (pixels; z = depth in front of the camera) in world space. The depth does not
    /// change x and y; the world z is the camera's z plus the depth.
    /// </summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var camera = Owner.Position;
        var unitsPerPixel = 2f * _orthographicSize / PixelHeight;
        return new Vec3(
            camera.X + (screen.X - PixelWidth * 0.5f) * unitsPerPixel,
            camera.Y + (screen.Y - PixelHeight * 0.5f) * unitsPerPixel,
            camera.Z + screen.Z);
    }

    /// <summary>A world point in screen pixels; z is its depth in front of the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var camera = Owner.Position;
        var ppu = PixelsPerUnit;
        return new Vec3(
            (world.X - camera.X) * ppu + PixelWidth * 0.5f,
            (world.Y - camera.Y) * ppu + PixelHeight * 0.5f,
            world.Z - camera.Z);
    }

    /// <summary>World x, y to screen pixels (origin bottom-left, y up) as one matrix, for drawing.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var camera = Owner.Position;
            var ppu = PixelsPerUnit;
            return new Matrix3x2(ppu, 0f, 0f, ppu,
                PixelWidth * 0.5f - camera.X * ppu, PixelHeight * 0.5f - camera.Y * ppu);
        }
    }

    protected internal override void OnEnable()
    {
        var i = Active.Count;
        while (i > 0 && Active[i - 1]._serial > _serial) i--;
        Active.Insert(i, this);
    }

    protected internal override void OnDisable() => Active.Remove(this);
}
