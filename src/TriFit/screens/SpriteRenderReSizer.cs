/// <summary>Scales its sprite so that it covers <see cref="_worldRelSize"/> world units whatever the picture's own size.</summary>
public class SpriteRenderReSizer : Component
{
    /// <summary>The size, in world units, that the sprite is to cover.</summary>
    internal Vec2 _worldRelSize = Vec2.One;

    private SpriteRenderer? _spriteRenderer;
    private Sprite? _lastSprite;

    /// <summary>The size to cover, in world units (width, height).</summary>
    public Vec2 WorldRelSize
    {
        get => _worldRelSize;
        set => _worldRelSize = value;
    }

    protected override void Awake()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _lastSprite = _spriteRenderer?.Sprite;
        RefreshSize();
    }

    protected override void Update()
    {
        if (_spriteRenderer is null || ReferenceEquals(_spriteRenderer.Sprite, _lastSprite)) return;
        RefreshSize();
        _lastSprite = _spriteRenderer.Sprite;
    }

    /// <summary>Sets the local scale from the picture's size at scale 1.</summary>
    public void RefreshSize()
    {
        var sprite = _spriteRenderer?.Sprite;
        if (sprite is null) return;
        var size = sprite.Size;
        Owner.LocalScale = new Vec3(_worldRelSize.X / size.X, _worldRelSize.Y / size.Y, 1);
    }
}
