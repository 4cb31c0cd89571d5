using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// Reads back the frame being drawn as the window will show it, through a framebuffer blit into a plain texture: were the
/// window ever multisampled, reading it directly would give, on some drivers, one sample per pixel, hard edges the screen
/// never shows, where the blit resolves the samples first, as the screen does.
/// </summary>
public static unsafe class ResolvedScreen
{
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
            Rlgl.BindFramebuffer(FrameCanvas.ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(FrameCanvas.DrawFramebuffer, target.Id);
            // rlgl passes these on to glBlitFramebuffer as corners; a resolving blit may move, but not flip or scale.
            FrameCanvas.BlitFramebuffer(left, bottom, left + width, bottom + height, 0, 0, width, height, FrameCanvas.ColorBufferBit);
            Rlgl.BindFramebuffer(FrameCanvas.Framebuffer, 0);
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
}
