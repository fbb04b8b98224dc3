/*
 * Ties message strings to gridscript methods through lambdas; OnInt entries pass an integer on to
 * the method, On entries pass nothing.
 */
using Vorlux.Engine;

namespace Vorlux;

// The operations the scene and the host reach by name.
public partial class gridscript
{
    /// <summary>
    /// Static, so one table serves all instances, and each lambda acts on the g it is given. The
    /// strings are literals: renaming a method leaves its message name unchanged.
    /// </summary>
    private static readonly MessageTable<gridscript> MessageNames = new MessageTable<gridscript>()
        .OnInt("touchdown", (g, id) => g.touchdown(id))
        .OnInt("touchup", (g, id) => g.touchup(id))
        .OnInt("startprogress", (g, type) => g.startprogress(type))
        .On("initstartmenu", g => g.initstartmenu())
        .On("startupscene", g => g.startupscene())
        .On("startuppretool", g => g.startuppretool())
        .On("presetfinish", g => g.presetfinish())
        .On("resetsound", g => g.resetsound())
        .On("adduserfolder", g => g.adduserfolder())
        .On("removeuserfolder", g => g.removeuserfolder())
        .On("OpenFileBrowser", g => g.OpenFileBrowser())
        .On("checkmicallow", g => g.checkmicallow())
        .On("leap_char", g => g.leap_char());

    /// <summary>
    /// Returns the same shared table for every instance, so a change to it would affect them all.
    /// </summary>
    protected override IMessageTable? Messages => MessageNames;
}
