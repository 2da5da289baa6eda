using System.Runtime.InteropServices;

namespace HollowDawn.Desktop.Host;

/// <summary>
/// Asks the X server whether it takes connections. The windowing library crashes the process when it cannot reach
/// the display, so the host tries first and can fail with a clear message instead.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>True or false when the probe could ask; null when libX11 is not there to ask with.</summary>
    public static bool? CanConnect(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
                return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
