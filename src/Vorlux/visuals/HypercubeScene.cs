using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>The stand-alone hypercube: a camera, the hypercube and its panel of controls.</summary>
public static class HypercubeScene
{
    public const string Name = "hypercube";

    public static Tesseract2 Build(World world)
    {
        var cam = world.CreateObject("maincamera").AddComponent<Camera>();
        cam.ClearColor = new Color(0.03f, 0.03f, 0.06f, 1);
        cam.FieldOfView = 60;
        var obj = world.CreateObject("hypercube");
        var faces = obj.AddComponent<MeshRenderer>();
        // Faces are seen through each other, so the inner cube shows inside the outer one.
        faces.Material = new Material(new Color(0.3f, 0.7f, 1f, 0.12f), BlendMode.Additive);
        var cube = obj.AddComponent<Tesseract2>();
        cube.meshFilter = faces;
        cube.mainCamera = cam;
        cam.Transform.Position = cube.cameraPosition;
        return cube;
    }
}
