using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>A new session made from the screen: the list's "New Session", the keys, "Create".</summary>
public class NewSessionTests
{
    [Fact]
    public void A_name_typed_on_the_keys_and_the_keyboard_makes_a_new_session()
    {
        using var folder = new TempWorld();
        string typed = "";
        var gs = SetRoundTripTests.Play(folder.Folder, "new-session.txt", 425, g => typed = g.typetext);
        Assert.Equal("helo_l", typed);
        Assert.True(gs.typekeyboard_v);

        gs = SetRoundTripTests.Play(folder.Folder, "new-session.txt", 470);
        Assert.False(gs.typekeyboard_v);
        Assert.Contains("helo_l", gs.sessionbuttonnames);
        Assert.True(File.Exists(Path.Combine(folder.Folder, "helo_l.sets")));
    }
}
