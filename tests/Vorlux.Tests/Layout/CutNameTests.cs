using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>A tool's name beside a page's disc drawn in front of the grid: shown whole or not at all.</summary>
public class CutNameTests
{
    [Theory]
    [InlineData(6f, false)] // clear of the disc
    [InlineData(2.3f, true)] // the disc's edge runs through the name
    [InlineData(0f, true)] // wholly under the disc
    public void A_name_the_disc_meets_is_hidden_with_its_plate_until_the_disc_goes(float discX, bool hidden)
    {
        using var t = LayoutCheckTests.Scene();
        var w = t.World;

        var name = w.CreateObject("text").AddComponent<TextMesh>();
        name.Text = "Ambience";
        name.FontSize = 60;
        name.CharacterSize = 0.05f;
        name.Anchor = TextAnchor.MiddleCenter;
        CaptionPlate.Attach(w, name.Owner);
        name.Owner.AddComponent<CutNameHider>();
        var plate = name.Owner.FindChild(CaptionPlate.PlateName)!.GetComponent<Renderer>()!;

        // Radius 2, drawn in front of the name as a ring's backdrop is.
        var disc = w.CreateObject("backdrop");
        var r = disc.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(PrimitiveType.Quad);
        r.Material = new Material(new Color(0.02f, 0.02f, 0.03f), BlendMode.Opaque);
        disc.AddComponent<NameCover>();
        disc.Transform.Position = new Vector3(discX, 0, -1);
        disc.Transform.LocalScale = new Vector3(4, 4, 1);

        t.Frames(2);
        Assert.Equal(hidden, !name.IsLive);
        Assert.Equal(hidden, !plate.IsLive);
        var report = LayoutCheck.Run(w);
        Assert.DoesNotContain(report.Faults, f => f.Text == "Ambience");

        disc.SetActive(false);
        t.Frames(2);
        Assert.True(name.IsLive && plate.IsLive);
        Assert.NotNull(LayoutCheck.Run(w).Find("Ambience"));
    }
}
