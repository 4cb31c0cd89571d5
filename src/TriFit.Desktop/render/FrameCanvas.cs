using System.Runtime.InteropServices;
using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// The picture kept between frames: a texture the size of the window that frames draw into, only where they changed, and
/// that is copied whole to the window for each presented frame. A software renderer pays for every pixel it paints, so a
/// shape moving over a still board costs the shape's pixels and one copy instead of every layer of the window. It has no
/// depth buffer (flat drawing needs none) and no multisampling (edges are smoothed by the fill batch's fringe).
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    internal const uint ReadFramebuffer = 0x8CA8;
    internal const uint DrawFramebuffer = 0x8CA9;
    internal const uint Framebuffer = 0x8D40;
    internal const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    /// <summary>Whether the texture exists (it is made at the first frame, inside the window's context).</summary>
    public bool Exists => _target.Id != 0;

    /// <summary>Width of the kept picture, in pixels.</summary>
    public int Width => _target.Texture.Width;

    /// <summary>Height of the kept picture, in pixels.</summary>
    public int Height => _target.Texture.Height;

    /// <summary>Makes the texture <paramref name="width"/> × <paramref name="height"/>; true when it is new, its picture not drawn yet.</summary>
    public unsafe bool Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Exists && Width == width && Height == height) return false;
        Dispose();
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!(bool)Rlgl.FramebufferComplete(framebuffer)) TriFit.Host.Log.Warning($"render: the {width}x{height} frame texture is not complete");
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    /// <summary>Starts drawing into the kept picture.</summary>
    public void Begin() => Raylib.BeginTextureMode(_target);

    /// <summary>Ends drawing into the kept picture; the window's own buffer is drawn into again.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept picture over the whole window buffer, pixel for pixel.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        // A framebuffer copy, not a textured quad: no blending (the picture's alpha is whatever translucent drawing left in
        // it, and no part of what shows), no filtering, and the cheapest path a software renderer has. Both keep their rows
        // bottom first, so nothing flips.
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding that Raylib-cs 7.0.2 ships for rlBlitFramebuffer takes no arguments; raylib's takes these.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose()
    {
        if (!Exists) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _target = default;
    }
}
