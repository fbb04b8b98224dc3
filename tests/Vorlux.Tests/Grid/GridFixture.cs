using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Grid;

/// <summary>A scene with the controller, the clock, the editors the tool life cycle talks to and the grid's templates.</summary>
public sealed class GridFixture : IDisposable
{
    private readonly TempWorld _temp = new();

    public GridFixture(int menus = 120)
    {
        var rig = ControllerRig.Create(World).WithClock().WithEditors();
        G = rig.Grid;
        G.waveshape_stepcount = 256;
        rig.WithMenus(menus).WithGrid(9, 6);
    }

    /// <summary>A fixture with the grid of the fixture's settings already built.</summary>
    public static GridFixture Built()
    {
        var f = new GridFixture();
        f.G.setgrid();
        return f;
    }

    public World World => _temp.World;
    public gridscript G { get; }
    public modulator Mod => G.modulatorscript!;

    public void Frames(int n = 1) => _temp.Frames(n);

    /// <summary>A tool placed at once by a tap, like the new blank tool.</summary>
    public touchscript Tap(int kind = 99) => ControllerRig.PlaceTool(G, kind);

    public void Dispose() => _temp.Dispose();

    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }

    public static void Near(Color expected, Color actual, float eps = 1e-4f)
    {
        Assert.True(expected.Near(actual, eps), $"expected {expected}, got {actual}");
    }
}
