using System.Runtime.InteropServices;

namespace TriFit.Host;

/// <summary>The two fields of Linux's <c>struct statx</c> that the file layer reads; its layout is the same on every architecture.</summary>
[StructLayout(LayoutKind.Explicit, Size = 256)]
internal struct UnixFileStatus
{
    /// <summary>The file's kind and permission bits.</summary>
    [FieldOffset(28)]
    public ushort Mode;

    /// <summary>The file's size in bytes.</summary>
    [FieldOffset(40)]
    public ulong Size;
}
