using System.Runtime.InteropServices;

namespace TriFit.Host;

/// <summary>The fields of Linux's <c>struct statx</c> that the file layer reads; its layout is the same on every architecture.</summary>
[StructLayout(LayoutKind.Explicit, Size = 256)]
internal struct UnixFileStatus
{
    /// <summary>The file's kind and permission bits.</summary>
    [FieldOffset(28)]
    public ushort Mode;

    /// <summary>The file's number on its device.</summary>
    [FieldOffset(32)]
    public ulong Inode;

    /// <summary>The file's size in bytes.</summary>
    [FieldOffset(40)]
    public ulong Size;

    /// <summary>The major number of the device the file is on.</summary>
    [FieldOffset(136)]
    public uint DeviceMajor;

    /// <summary>The minor number of the device the file is on.</summary>
    [FieldOffset(140)]
    public uint DeviceMinor;
}
