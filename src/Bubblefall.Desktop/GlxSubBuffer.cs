using System.Runtime.InteropServices;
using Bubblefall.Platform;

namespace Bubblefall.Desktop;

/// <summary>
/// Copies part of the window's back buffer to the window (GLX_MESA_copy_sub_buffer), which Mesa's software
/// renderers offer. With it the back buffer is never swapped away, so it keeps the last frame and only the
/// rectangles that changed are drawn and sent to the X server.
/// </summary>
internal sealed unsafe class GlxSubBuffer
{
    const string GlLibrary = "libGL.so.1";
    const string Extension = "GLX_MESA_copy_sub_buffer";

    [DllImport(GlLibrary)] static extern IntPtr glXGetCurrentDisplay();
    [DllImport(GlLibrary)] static extern nuint glXGetCurrentDrawable();
    [DllImport(GlLibrary)] static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport(GlLibrary)] static extern IntPtr glXGetProcAddressARB(byte* name);
    [DllImport("libX11.so.6")] static extern int XDefaultScreen(IntPtr display);

    readonly IntPtr _display;
    readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copy;

    GlxSubBuffer(IntPtr display, IntPtr copy)
    {
        _display = display;
        _copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy;
    }

    /// <summary>The copier for the current GL context, or null where there is none (not GLX, or not offered).</summary>
    public static GlxSubBuffer TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero || glXGetCurrentDrawable() == 0) return null;
            string extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension)) return null;
            var name = System.Text.Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0");
            IntPtr copy;
            fixed (byte* p = name) copy = glXGetProcAddressARB(p);
            return copy == IntPtr.Zero ? null : new GlxSubBuffer(display, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Copies a rectangle of window pixels (top-left origin) to the window.</summary>
    public void Copy(int x, int y, int width, int height, int windowHeight)
    {
        if (width <= 0 || height <= 0) return;
        // GLX counts rows from the bottom.
        _copy(_display, glXGetCurrentDrawable(), x, windowHeight - y - height, width, height);
    }
}
