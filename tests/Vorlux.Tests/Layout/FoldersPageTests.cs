namespace Vorlux.Tests.Layout;

/// <summary>The folders page lists no folders by name: it offers nothing to press that shows nothing.</summary>
public class FoldersPageTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void No_entry_takes_presses_without_a_name(int width, int height)
    {
        using var r = LayoutScreens.Open("folders page", width, height);
        foreach (int k in new[] { 57, 59 })
        {
            var m = r.Grid.menuscripts[k];
            foreach (var t in m.menubuttonscripts.Where(t => t.Owner.ActiveInHierarchy))
                Assert.False(string.IsNullOrWhiteSpace(t.text_obj?.Text), $"menu {k} shows a blank entry that takes presses");
        }
    }
}
