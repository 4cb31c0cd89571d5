namespace TriFit.Tests.Architecture;

/// <summary>A file of one folder naming a type declared in another folder: the evidence for one folder edge.</summary>
public sealed record FolderReference(string File, string Type, string From, string To)
{
    /// <inheritdoc/>
    public override string ToString() => $"{File} uses {Type} ({From} -> {To})";
}
