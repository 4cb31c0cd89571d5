namespace TriFit.Host;

/// <summary>Which characters an <see cref="InputField"/> accepts from the keyboard.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading sign.</summary>
    IntegerNumber,
}
