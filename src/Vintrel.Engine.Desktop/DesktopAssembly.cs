namespace Vintrel.Engine.Desktop;

/// <summary>Marks the desktop backend assembly.</summary>
internal static class DesktopAssembly
{
}
