namespace TriFit.Host;

/// <summary>What a tween changes on the animator's object.</summary>
public enum TweenProperty
{
    /// <summary>The uniform local scale (x and y; z is kept). Uses <see cref="Tween.From"/>.X and <see cref="Tween.To"/>.X.</summary>
    Scale,

    /// <summary>The <see cref="CanvasGroup.Alpha"/> of the object (a group is added when missing). Uses X.</summary>
    Alpha,

    /// <summary>The anchored position of a user-interface object, else the local position's x and y.</summary>
    Position,
}
