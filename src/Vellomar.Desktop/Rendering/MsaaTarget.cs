/*
 * Draws a frame into a 4-sample framebuffer and copies the resolved colour to the window. Begin
 * makes the target on first use or when the size changes, then binds it; after the drawing,
 * Resolve blits it to framebuffer 0 and leaves that bound. Call Resolve only when Begin returned
 * true, since it relies on the loaded functions and a live framebuffer. The nested Gl class holds
 * driver functions looked up by name, and if any of them is missing the target counts as
 * unavailable. Every call needs the OpenGL context current on the calling thread.
 */
using System.Runtime.InteropServices;
using Vellomar.Engine;

namespace Vellomar.Desktop.Rendering;

/// <summary>A multisampled colour and depth target the size of the window. A frame with anti-aliasing is drawn into
/// it and resolved onto the window before it is presented, so anti-aliasing follows the quality level at once instead
/// of being fixed when the window opens (and read-backs see the resolved picture). Raylib has no multisampled
/// targets of its own: the few GL calls it lacks are looked up once.</summary>
internal sealed unsafe partial class MsaaTarget : IDisposable
{
    /// <summary>
    /// Colour and depth storage must use the same sample count, or the framebuffer is incomplete
    /// and Make returns false.
    /// </summary>
    private const int Samples = 4;
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    private const uint ColorBufferBit = 0x4000, Nearest = 0x2600, Complete = 0x8CD5;

    private readonly Log log;
    /// <summary>
    /// Loaded by the first Make and kept across resizes; while it is null nothing has been created,
    /// so Release has nothing to do.
    /// </summary>
    private Gl? gl;
    /// <summary>
    /// Never cleared once set: later calls to Begin return false at once, without asking the driver
    /// or logging again.
    /// </summary>
    private bool failed;
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;

    public MsaaTarget(Log log)
    {
        this.log = log;
    }

    /// <summary>Binds the target for this frame's drawing, made or remade at the window's size; false (drawing goes
    /// to the window, without anti-aliasing) when the driver cannot give one, which is logged once.</summary>
    public bool Begin(int w, int h)
    {
        // An empty size returns false without setting failed, so a later frame with a real size
        // can still get a target.
        if (failed || w <= 0 || h <= 0)
        {
            return false;
        }

        // Framebuffer 0 means no target exists yet. The storage has a fixed size, so any change of
        // width or height rebuilds everything.
        if (framebuffer == 0 || w != width || h != height)
        {
            Release();
            if (!Make(w, h))
            {
                failed = true;
                // Make may have created its objects before the completeness check failed; this
                // deletes them.
                Release();
                log.Warning("anti-aliasing is not available from this OpenGL driver; drawing without it");
                return false;
            }
        }

        gl!.BindFramebuffer(Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Resolves the frame onto the window and binds the window again.</summary>
    public void Resolve()
    {
        // A blit honours the scissor test.
        Raylib_cs.Rlgl.DisableScissorTest();
        gl!.BindFramebuffer(ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        // Source and destination rectangles are the same size, as resolving a multisampled buffer
        // requires. Only colour is copied, so the window's own depth buffer does not receive the
        // scene's depth.
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // Binds the window for both reading and drawing, so a read-back after this sees the
        // resolved picture rather than the multisampled buffer.
        gl.BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Make(int w, int h)
    {
        gl ??= Gl.Load();
        if (gl is null)
        {
            return false;
        }

        // The GL calls write the new name through a pointer; a local can be pointed at directly,
        // while a field of this object would have to be pinned.
        uint id;
        gl.GenFramebuffers(1, &id);
        framebuffer = id;
        gl.GenRenderbuffers(1, &id);
        color = id;
        gl.GenRenderbuffers(1, &id);
        depth = id;
        gl.BindFramebuffer(Framebuffer, framebuffer);
        gl.BindRenderbuffer(Renderbuffer, color);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Rgba8, w, h);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        gl.BindRenderbuffer(Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, DepthComponent24, w, h);
        gl.FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        gl.BindRenderbuffer(Renderbuffer, 0);
        // The status is that of the bound framebuffer, so it has to be read before framebuffer 0
        // is bound again below.
        bool complete = gl.CheckFramebufferStatus(Framebuffer) == Complete;
        gl.BindFramebuffer(Framebuffer, 0);
        width = w;
        height = h;
        return complete;
    }

    private void Release()
    {
        if (gl is null)
        {
            return;
        }

        uint id = framebuffer;
        if (id != 0)
        {
            gl.DeleteFramebuffers(1, &id);
        }

        foreach (uint rb in (ReadOnlySpan<uint>)[color, depth])
        {
            if (rb != 0)
            {
                uint r = rb;
                gl.DeleteRenderbuffers(1, &r);
            }
        }

        // Zeroing makes a second Release harmless and tells the next Begin to build a new target.
        framebuffer = color = depth = 0;
    }

    // The framebuffer calls of OpenGL 3.0 that raylib does not expose, from the driver the context runs on.
    private sealed class Gl
    {
        /// <summary>
        /// These signatures must match the C ones exactly, with int for counts and sizes and uint
        /// for enums and object names: nothing checks them at run time, and a wrong one corrupts
        /// the call.
        /// </summary>
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebufferFn;
        public delegate* unmanaged<uint, uint> CheckFramebufferStatusFn;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindRenderbufferFn;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisampleFn;
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbufferFn;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebufferFn;

        public static Gl? Load()
        {
            try
            {
                var gl = new Gl
                {
                    GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenFramebuffers"),
                    DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteFramebuffers"),
                    BindFramebufferFn = (delegate* unmanaged<uint, uint, void>)Proc("glBindFramebuffer"),
                    CheckFramebufferStatusFn = (delegate* unmanaged<uint, uint>)Proc("glCheckFramebufferStatus"),
                    GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers"),
                    DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers"),
                    BindRenderbufferFn = (delegate* unmanaged<uint, uint, void>)Proc("glBindRenderbuffer"),
                    RenderbufferStorageMultisampleFn = (delegate* unmanaged<uint, int, uint, int, int, void>)Proc("glRenderbufferStorageMultisample"),
                    FramebufferRenderbufferFn = (delegate* unmanaged<uint, uint, uint, uint, void>)Proc("glFramebufferRenderbuffer"),
                    BlitFramebufferFn = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Proc("glBlitFramebuffer"),
                };
                // One missing function rejects the whole set, so a Gl that is returned can be
                // called without null checks.
                return gl.GenFramebuffers is null || gl.DeleteFramebuffers is null || gl.BindFramebufferFn is null || gl.CheckFramebufferStatusFn is null
                    || gl.GenRenderbuffers is null || gl.DeleteRenderbuffers is null || gl.BindRenderbufferFn is null
                    || gl.RenderbufferStorageMultisampleFn is null || gl.FramebufferRenderbufferFn is null || gl.BlitFramebufferFn is null
                    ? null
                    : gl;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Reached where libGL.so.1 or its lookup function does not exist; Make then
                // returns false and Begin falls back to drawing without anti-aliasing.
                return null;
            }
        }

        public void BindFramebuffer(uint target, uint id) => BindFramebufferFn(target, id);

        public uint CheckFramebufferStatus(uint target) => CheckFramebufferStatusFn(target);

        public void BindRenderbuffer(uint target, uint id) => BindRenderbufferFn(target, id);

        public void RenderbufferStorageMultisample(uint target, int samples, uint format, int w, int h) => RenderbufferStorageMultisampleFn(target, samples, format, w, h);

        public void FramebufferRenderbuffer(uint target, uint attachment, uint rbTarget, uint rb) => FramebufferRenderbufferFn(target, attachment, rbTarget, rb);

        public void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter) =>
            BlitFramebufferFn(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, filter);

        private static nint Proc(string name)
        {
            int n = System.Text.Encoding.ASCII.GetByteCount(name);
            // One byte more than the name, for the terminating zero C expects: glGenFramebuffers
            // has 17 letters and takes 18 bytes. The buffer lives only until Proc returns, which
            // is enough for the lookup.
            byte* text = stackalloc byte[n + 1];
            System.Text.Encoding.ASCII.GetBytes(name, new Span<byte>(text, n));
            text[n] = 0;
            return GetProcAddress(text);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);
}
