using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>
/// The pixels of the first commands of the frame, kept in an off-screen target while those commands stay the same
/// from frame to frame: the frame then starts with one copy of them instead of drawing them again. The target has
/// the window's size and format and is stored the same way up, it is cleared as the window is, and the copy is
/// exact (nearest, one to one), so the frame's pixels are those of drawing everything into the window.
/// </summary>
internal sealed unsafe class PrefixCache : IDisposable
{
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebufferFlipYMesa = 0x8BBB;
    private const int GlColorBufferBit = 0x4000;

    private uint framebuffer;
    private uint color;
    private int width;
    private int height;
    private bool unsupported;

    /// <summary>How many leading commands the target holds; 0 when it holds nothing.</summary>
    public int Length { get; set; }

    /// <summary>Whether commands now draw into the target.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>
    /// Makes the target the window's size, forgetting what it held if the size changed; false where no exact
    /// target can be made (then the frame is drawn straight to the window).
    /// </summary>
    public bool Fit(int windowWidth, int windowHeight)
    {
        if (unsupported)
            return false;
        if (framebuffer != 0 && width == windowWidth && height == windowHeight)
            return true;
        Unload();
        if (!Load(windowWidth, windowHeight))
        {
            Unload();
            unsupported = true;
            Log.Info("The driver cannot store an off-screen target the window's way up; unchanged leading commands are drawn every frame.");
            return false;
        }
        width = windowWidth;
        height = windowHeight;
        return true;
    }

    /// <summary>Draws into the target from here on, cleared first when it is to start again.</summary>
    public void Begin(bool clear, Raylib_cs.Color background)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        if (clear)
            Raylib.ClearBackground(background);
        IsDrawing = true;
    }

    /// <summary>Draws into the window again; raylib's pending batch goes to the target first.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        IsDrawing = false;
    }

    /// <summary>Copies the target over the whole window (no clip may be open: the scissor would cut the copy).</summary>
    public void CopyToWindow()
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>
    /// A colour target without alpha and stored top row first, like the window's own buffer: the software renderer
    /// draws such a buffer upside down with its own edge rule, and a target the other way up differs from the window
    /// in the last bit of a few edge pixels (GL_MESA_framebuffer_flip_y turns it).
    /// </summary>
    private bool Load(int targetWidth, int targetHeight)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        color = Rlgl.LoadTexture(null, targetWidth, targetHeight, PixelFormat.UncompressedR8G8B8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // The completeness check leaves the window's framebuffer bound.
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.EnableFramebuffer(framebuffer);
        var ready = complete && FlipY();
        Rlgl.DisableFramebuffer();
        return ready;
    }

    /// <summary>Stores the bound target top row first, and reads the setting back: a driver without it may ignore the call.</summary>
    private static bool FlipY()
    {
        var set = (delegate* unmanaged<uint, uint, int, void>)ProcAddress("glFramebufferParameteri"u8);
        var get = (delegate* unmanaged<uint, uint, int*, void>)ProcAddress("glGetFramebufferParameteriv"u8);
        var error = (delegate* unmanaged<uint>)ProcAddress("glGetError"u8);
        if (set == null || get == null || error == null)
            return false;
        while (error() != 0)
        {
        }
        set(GlFramebuffer, GlFramebufferFlipYMesa, 1);
        var flipped = 0;
        get(GlFramebuffer, GlFramebufferFlipYMesa, &flipped);
        var failed = false;
        while (error() != 0)
            failed = true;
        return !failed && flipped == 1;
    }

    private static nint ProcAddress(ReadOnlySpan<byte> name)
    {
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        fixed (byte* text = terminated)
            return glXGetProcAddressARB(text);
    }

    private void Unload()
    {
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        if (color != 0)
            Rlgl.UnloadTexture(color);
        framebuffer = 0;
        color = 0;
        Length = 0;
    }

    /// <summary>The native call: the binding declares it without the rectangles the library takes.</summary>
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);

    [DllImport("libGL.so.1")]
    private static extern nint glXGetProcAddressARB(byte* name);

    public void Dispose() => Unload();
}
