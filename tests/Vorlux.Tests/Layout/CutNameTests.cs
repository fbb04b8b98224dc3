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

    // The covers are read once a frame and most are passed by on a rough test: that test must
    // never pass by a cover that meets, whatever the cover's turn, tilt or stretch.
    [Fact]
    public void The_covers_together_answer_as_each_cover_asked_in_turn()
    {
        using var t = LayoutCheckTests.Scene();
        var w = t.World;
        var rng = new Random(11);
        var covers = new List<NameCover>();
        for (int i = 0; i < 30; i++)
        {
            var o = w.CreateObject("cover " + i);
            var c = o.AddComponent<NameCover>();
            c.square = i % 2 == 0;
            c.radius = 0.2f + (float)rng.NextDouble();
            covers.Add(c);
        }
        // Flattened to nothing along its axis, as a key's face is.
        covers[0].Transform.LocalScale = new Vector3(1, 1, 0.01f);

        int met = 0, missed = 0;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 1; i < covers.Count; i++)
            {
                var tr = covers[i].Transform;
                tr.Position = new Vector3(Next(rng, 4), Next(rng, 4), Next(rng, 2));
                tr.Rotation = Quaternion.CreateFromYawPitchRoll(Next(rng, 0.6f), Next(rng, 0.6f), Next(rng, MathF.PI));
                tr.LocalScale = new Vector3(0.3f + 2 * (float)rng.NextDouble(), 0.3f + 2 * (float)rng.NextDouble(), 0.05f + (float)rng.NextDouble());
            }
            t.Frames(1);
            var set = NameCover.Of(w);
            for (int k = 0; k < 400; k++)
            {
                var centre = new Vector3(Next(rng, 6), Next(rng, 6), Next(rng, 1));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Next(rng, MathF.PI));
                var u = Vector3.Transform(new Vector3(0.05f + 0.6f * (float)rng.NextDouble(), 0, 0), turn);
                var v = Vector3.Transform(new Vector3(0, 0.02f + 0.2f * (float)rng.NextDouble(), 0), turn);
                Vector3 a = centre - u - v, b = centre + u - v, c = centre + u + v, d = centre - u + v;
                bool expected = covers.Any(x => x.IsLive && x.Meets(a, b, c, d));
                Assert.Equal(expected, set.AnyMeets(w, a, b, c, d));
                if (expected) met++; else missed++;
            }
        }
        // The cases hold both answers in good number.
        Assert.True(met > 100 && missed > 100, $"{met} met, {missed} missed");
    }

    private static float Next(Random rng, float half) => (float)(rng.NextDouble() * 2 - 1) * half;
}
