namespace TriFit.Tests.Robustness;

/// <summary>The structural changes <see cref="JsonMutation"/> makes at one value of a JSON file.</summary>
public enum MutationKind
{
    /// <summary>The member or element is left out.</summary>
    Remove,

    /// <summary>The member or element is written twice.</summary>
    Duplicate,

    /// <summary>The value becomes a huge, out-of-range or oddly written number.</summary>
    Number,

    /// <summary>The value becomes one of another kind (null, a boolean, a string, an array, an object).</summary>
    OtherKind,

    /// <summary>The value becomes thousands of nested brackets.</summary>
    DeepNesting,

    /// <summary>The value becomes a string holding bytes that are not UTF-8.</summary>
    InvalidUtf8,

    /// <summary>The value becomes a very long string.</summary>
    LongString,
}
