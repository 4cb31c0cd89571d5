using System.Collections;

/// <summary>
/// One place in the tray: holds one shape as its child, shrunk to the height limit, and brings the shape
/// back to itself, at once or gliding, when a drag fails or the shape is sent back.
/// </summary>
public sealed class TileHolder : Component
{
    private const float ReturnSpeed = 20f;

    private Shape? _shape;

    /// <summary>The template of a tray holder: an empty object.</summary>
    public static Template<TileHolder> Template() => new(() => new SceneObject("TileHolder").AddComponent<TileHolder>());

    /// <summary>The height limit of the held shape, in the tray container's units.</summary>
    public float MaxHeight { get; set; }

    /// <summary>The least width of the holder.</summary>
    public float MinWidth { get; set; } = 1.5f;

    /// <summary>The holder's extent (width, height) in the tray container's units, set when a shape is set.</summary>
    public Vec2 Size { get; private set; }

    /// <summary>The held shape; setting it makes the shape a child, shrinks it to <see cref="MaxHeight"/> and sizes the holder.</summary>
    public Shape? Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            if (value is null) return;
            value.Owner.SetParent(Owner);
            var box = value.BoundingBox;
            var h = MathF.Min(box.Y, MaxHeight);
            var f = FitScale(h, box.Y);
            value.Owner.LocalScale = new Vec3(f, f, f);
            var w = MathF.Max(MinWidth, box.X * value.Owner.LocalScale.X);
            Size = new Vec2(w, h);
        }
    }

    /// <summary>Brings the held shape's centre onto the holder at its tray size: at once, or gliding at 20 per second.</summary>
    public void ReturnShape(bool animate)
    {
        if (_shape is not { IsDestroyed: false } shape) return;
        var f = FitScale(Size.Y, shape.BoundingBox.Y);
        var target = new Vec3(f, f, f);
        if (!animate)
        {
            shape.CenterPoint = WorldXY;
            shape.Owner.LocalScale = target;
            return;
        }
        StartRoutine(ReturnAnimation(shape, target));
    }

    private IEnumerator ReturnAnimation(Shape shape, Vec3 target)
    {
        var s0 = shape.Owner.LocalScale;
        var c0 = shape.CenterPoint;
        return SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, p =>
        {
            shape.Owner.LocalScale = Vec3.Lerp(s0, target, p);
            shape.CenterPoint = Vec2.Lerp(c0, WorldXY, p);
        }, () =>
        {
            shape.CenterPoint = WorldXY;
            shape.Owner.LocalScale = target;
        }, ReturnSpeed);
    }

    private Vec2 WorldXY
    {
        get
        {
            var p = Owner.Position;
            return new Vec2(p.X, p.Y);
        }
    }

    private static float FitScale(float height, float shapeHeight) =>
        shapeHeight > 0f ? Math.Clamp(height / shapeHeight, 0f, 1f) : 1f;
}
