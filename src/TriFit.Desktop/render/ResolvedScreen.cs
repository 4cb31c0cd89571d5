using System.Runtime.InteropServices;
using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// Reads back the frame being drawn as the window will show it. Reading a multisampled window
/// directly gives, on some drivers (Mesa's software renderer), one sample per pixel: hard edges the
/// screen never shows. A framebuffer blit into a plain texture resolves the samples first, as the
/// screen does.
/// </summary>
public static unsafe class ResolvedScreen
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The frame drawn so far (top row first, RGB), to be unloaded by the caller.</summary>
    public static Image Load() => Load(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// The part of the frame drawn so far whose top-left window pixel is (<paramref name="left"/>,
    /// <paramref name="top"/>), top row first, RGB; to be unloaded by the caller.
    /// </summary>
    public static Image Load(int left, int top, int width, int height)
    {
        // The framebuffer counts rows from the bottom.
        var bottom = Raylib.GetRenderHeight() - top - height;
        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
            // rlgl passes these on to glBlitFramebuffer as corners; a resolving blit may move, but not flip or scale.
            BlitFramebuffer(left, bottom, left + width, bottom + height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures keep their bottom row first; the window's alpha is no part of the picture.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    // The binding that Raylib-cs 7.0.2 ships for rlBlitFramebuffer takes no arguments; raylib's takes these.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
