/*
 * Checks the session menu, menu 60: how sessions are spread over pages of seven, how long names
 * are shortened, and how a touched button switches sessions. Files added after the start are seen
 * only when getsessionlist runs again, which the helper does. A switch has two steps: the touch
 * changes the current name and the highlight at once, and a later frame loads the sets, which is
 * why tests call Settle before they look at scene.
 */
namespace Vorlux.Tests.Sessions;

public class SessionsPageTests
{
    /// <summary>
    /// The start has already written four example sessions, so count must be at least 4 and only
    /// count - 4 files are added. The navigator is attached before the listing so that the listing
    /// can set its number of pages.
    /// </summary>
    private static SessionScene WithSessions(int count, out presetnavigator nav)
    {
        var s = new SessionScene();
        // Nothing but these sessions in the folder: the example files are there already.
        for (int i = 0; i < count - 4; i++) s.Write($"s{i}.sets", "");
        nav = s.Navigator(15);
        s.Grid.sessions_navigator = nav;
        s.Grid.getsessionlist();
        return s;
    }

    [Fact]
    public void Nine_sessions_give_two_pages_of_seven_with_ids_by_index()
    {
        using var s = WithSessions(9, out var nav);
        var gs = s.Grid;
        var menu = gs.Menu(60)!;

        Assert.Equal(9, gs.sessionbuttonnames.Count);
        // Nine sessions at seven a page need two pages: seven names on the first and two on the
        // second.
        Assert.Equal(2, nav.current_count);
        Assert.Equal(2, nav.navbts.Count(d => d.ActiveSelf));
        Assert.Equal(gs.sessionbuttonnames.Take(7), menu.menunames.Take(7));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => gridscript.SessionIdBase + i), menu.menuids.Take(7));

        nav.touchdown(1);

        Assert.Equal(1, gs.session_view_v);
        Assert.Equal(gs.sessionbuttonnames.Skip(7), menu.menunames.Take(2));
        Assert.All(menu.menunames.Skip(2).Take(5), n => Assert.Equal("", n));
        // Ids follow the index in the whole list, so the second page starts at SessionIdBase + 7.
        // Its five empty slots have ids as well, which is why a touch on an empty slot must be
        // harmless.
        Assert.Equal(Enumerable.Range(7, 7).Select(i => gridscript.SessionIdBase + i), menu.menuids.Take(7));
        Assert.Equal(-1, menu.active_v);
    }

    /// <summary>
    /// The limit is inclusive: 30 characters stay whole, while 31 become 30 and three dots.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void A_long_name_shows_its_first_thirty_characters(int length, bool cut)
    {
        string name = new string('n', length);
        Assert.Equal(cut ? new string('n', 30) + "..." : name, gridscript.sessionlabel(name));
    }

    [Fact]
    public void A_session_button_switches_on_a_later_frame_and_an_empty_slot_does_nothing()
    {
        using var s = WithSessions(4, out _);
        var gs = s.Grid;
        gs.loadsession();
        s.Settle();
        int kinect = gs.sessionbuttonnames.IndexOf("KinectDemos");

        // Four sessions use the offsets 0 to 3, so offset 4 is the first empty slot.
        gs.touchdown(gridscript.SessionIdBase + 4);
        Assert.False(gs.progress_v);
        Assert.Equal("CoolStuff", gs.current_session_name);

        gs.touchdown(gridscript.SessionIdBase + kinect);
        Assert.Equal("KinectDemos", gs.current_session_name);
        Assert.Equal(kinect, gs.Menu(60)!.active_v);
        Assert.True(gs.progress_v);
        Assert.Equal("is switching to session 'KinectDemos'.", gs.progresstext!.Text);

        s.Settle();
        Assert.Equal(gs.startupsets_kinect, gs.scene);
        Assert.Equal("KinectDemos*./", s.Text("currentsession.ini"));
    }

    [Fact]
    public void A_choice_while_busy_moves_the_highlight_and_the_pending_switch_loads_it()
    {
        using var s = WithSessions(4, out _);
        var gs = s.Grid;
        gs.loadsession();
        s.Settle();
        int leap = gs.sessionbuttonnames.IndexOf("LeapMotionDemos");
        int loops = gs.sessionbuttonnames.IndexOf("LoopGranulizerDemos");

        gs.touchdown(gridscript.SessionIdBase + leap);
        gs.touchdown(gridscript.SessionIdBase + loops);

        // The second touch queues nothing. The pending switch loads whichever session is current
        // when it runs, so the last choice wins.
        Assert.Equal(0, gs.progress_queued);
        Assert.Equal(loops, gs.Menu(60)!.active_v);
        s.Settle();
        Assert.Equal(gs.startupsets_25, gs.scene);
    }
}
