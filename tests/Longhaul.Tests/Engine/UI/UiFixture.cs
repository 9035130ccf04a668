using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

/// <summary>A headless host at 1280×720 with one canvas "Canvas" in the world, and a mouse to drive it.</summary>
sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = TestHost.Create();
        Canvas = UiFactory.Canvas();
        World.Current!.AddRoot(Canvas.GameObject);
    }

    public GameHost Host { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    /// <summary>Moves the mouse (button as given) and runs one frame.</summary>
    public void Mouse(Vector2 at, bool held)
    {
        Input.SetMouse(at, held);
        Host.Step();
    }

    /// <summary>Press at one point, release at another (the same by default), one frame each.</summary>
    public void ClickAt(Vector2 at, Vector2? releaseAt = null)
    {
        Mouse(at, true);
        Mouse(releaseAt ?? at, false);
    }

    public static Vector2 CenterOf(Component c) => UiLayout.ScreenRect(c.GameObject).Center;

    public void Dispose()
    {
        Host.Dispose();
    }
}
