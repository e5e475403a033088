using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Bedlock.Engine.MonoGame;

/// <summary>The graphics device as the window sees it, in plain text for developer tools.</summary>
/// <param name="DeviceName">The adapter's description.</param>
/// <param name="DeviceType">The drawing interface and its profile.</param>
/// <param name="Vendor">Who made the driver, as the driver says.</param>
/// <param name="Version">The driver's interface version.</param>
/// <param name="EngineVersion">The version of the graphics framework.</param>
public sealed record GraphicsFacts(string DeviceName, string DeviceType, string Vendor, string Version, string EngineVersion)
{
    internal static GraphicsFacts Read(GraphicsDevice device)
    {
        var adapter = device.Adapter;
        string? renderer = GlString(GlRenderer);
        string Safe(Func<string?> read)
        {
            try
            {
                string? value = read();
                return string.IsNullOrWhiteSpace(value) ? "n/a" : value;
            }
            catch (Exception ex) when (ex is NotImplementedException or NotSupportedException or InvalidOperationException)
            {
                return "n/a";
            }
        }

        return new GraphicsFacts(
            Safe(() => renderer ?? adapter.Description),
            Safe(() => $"OpenGL ({device.GraphicsProfile})"),
            Safe(() => GlString(GlVendor)),
            Safe(() => GlString(GlVersion)),
            Safe(() => "MonoGame " + typeof(GraphicsDevice).Assembly.GetName().Version));
    }

    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    // The framework keeps its OpenGL binding to itself; the driver answers these on the thread
    // that holds the context, which is the one starting the window.
    private static string? GlString(uint name)
    {
        try
        {
            nint text = OperatingSystem.IsWindows() ? WindowsGetString(name) : LinuxGetString(name);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint LinuxGetString(uint name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    private static extern nint WindowsGetString(uint name);
}
