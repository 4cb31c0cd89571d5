namespace TriFit.Host;

/// <summary>
/// Fades a user-interface object and everything below it: widgets multiply <see cref="Alpha"/> into
/// their colour. Animators fade panels through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the object and its children, 0…1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below take the pointer; when false they are looked through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> and its parents.</summary>
    public static float AlphaAbove(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g) alpha *= g._alpha;
        }
        return alpha;
    }
}
