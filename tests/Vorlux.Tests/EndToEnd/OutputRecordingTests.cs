using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The output recording started and stopped from the view menu, as the program replays it.</summary>
public class OutputRecordingTests
{
    [Fact]
    public void Record_names_itself_in_the_corner_and_a_second_press_saves_the_take()
    {
        using var folder = new TempWorld();
        string corner = "";
        bool shown = false;
        SetRoundTripTests.Play(folder.Folder, "record-output.txt", 400, gs =>
        {
            corner = gs.record_corner_text!.Text;
            shown = gs.record_corner!.ActiveInHierarchy;
        });
        Assert.True(shown);
        Assert.Equal("Recording sound...", corner);

        var gs = SetRoundTripTests.Play(folder.Folder, "record-output.txt", 520);
        Assert.False(gs.record_corner!.ActiveSelf);
        var take = Assert.Single(Directory.GetFiles(folder.Folder, "Vorlux-*.wav"));
        // Headless nothing renders sound; the program's run is measured in CI.
        Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(take)[..4]);
    }
}
