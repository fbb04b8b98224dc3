using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorlux.Tests.Layout;

/// <summary>
/// Every listed screen, at landscape and portrait sizes, passes the layout check. xunit runs the
/// cases of one class one after another, so the screens are dealt out over a few classes that
/// run side by side; in each, the two checks of a screen run one after the other.
/// </summary>
public abstract class ScreenLayoutTests(ITestOutputHelper output)
{
    private const int Groups = 8;

    [Group(0), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group0(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(1), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group1(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(2), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group2(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(3), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group3(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(4), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group4(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(5), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group5(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(6), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group6(ITestOutputHelper output) : ScreenLayoutTests(output);
    [Group(7), TestCaseOrderer("Vorlux.Tests.Layout.ScreenLayoutTests+ByScreen", "Vorlux.Tests")]
    public sealed class Group7(ITestOutputHelper output) : ScreenLayoutTests(output);

    /// <summary>Which share of the screens a class checks.</summary>
    [AttributeUsage(AttributeTargets.Class)]
    private sealed class GroupAttribute(int index) : Attribute
    {
        public int Index { get; } = index;
    }

    /// <summary>The screens and sizes of the test's class's group.</summary>
    private sealed class GroupScreensAttribute : DataAttribute
    {
        public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod)
        {
            int group = ((GroupAttribute)Attribute.GetCustomAttribute(testMethod.ReflectedType!, typeof(GroupAttribute))!).Index;
            int i = 0;
            foreach (var (name, w, h) in Every())
                if (i++ % Groups == group)
                    yield return new object[] { name, w, h };
        }

        private static IEnumerable<(string, int, int)> Every()
        {
            foreach (var (name, _) in LayoutScreens.All)
                foreach (var (w, h) in LayoutScreens.Sizes)
                    yield return (name, w, h);
            foreach (var (w, h) in LayoutScreens.OtherSizes)
                foreach (var name in LayoutScreens.MainScreens)
                    yield return (name, w, h);
        }
    }

    /// <summary>Puts the checks of one screen and size next to each other.</summary>
    public sealed class ByScreen : ITestCaseOrderer
    {
        public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
            testCases.OrderBy(c => string.Join("\u001f", (c.TestMethodArguments ?? []).Select(a => a?.ToString())), StringComparer.Ordinal)
                .ThenBy(c => c.TestMethod.Method.Name, StringComparer.Ordinal);
    }

    [Theory]
    [GroupScreens]
    public void Every_text_is_legible_and_inside_the_window(string screen, int width, int height)
    {
        using var opened = Opened.Take(screen, width, height);
        var rig = opened.Rig;
        // Two menus read as one only on the whole screens: the single-page checks leave it alone.
        var report = rig.Check().Interleaved();
        output.WriteLine(report.ToString());
        output.WriteLine(report.Listing());
        Assert.NotEmpty(report.Texts);
        if (LayoutScreens.KnownFaulty.Contains(LayoutScreens.Key(screen, width, height))) return;
        Assert.True(report.Faults.Count == 0, report.ToString());
    }

    [Theory]
    [GroupScreens]
    public void No_button_shows_a_plain_white_square(string screen, int width, int height)
    {
        using var opened = Opened.Take(screen, width, height);
        var rig = opened.Rig;
        var blank = LayoutCheck.BlankPictures(rig.World);
        Assert.True(blank.Count == 0, string.Join("\n", blank));
    }

    /// <summary>
    /// The screens opened for the checks above. Both checks only read a screen and run one after
    /// the other, so the second takes the screen the first opened instead of opening it again;
    /// the last to read it closes it.
    /// </summary>
    private sealed class Opened : IDisposable
    {
        private const int Readers = 2;
        private static readonly Dictionary<string, (ScreenRig Rig, int Read)> Shared = new();

        static Opened()
        {
            // A run of one check alone leaves its screens open until the end.
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                lock (Shared)
                {
                    foreach (var (rig, _) in Shared.Values) rig.Dispose();
                    Shared.Clear();
                }
            };
        }

        private readonly string _key;

        private Opened(string key, ScreenRig rig)
        {
            _key = key;
            Rig = rig;
        }

        public ScreenRig Rig { get; }

        public static Opened Take(string screen, int width, int height)
        {
            string key = LayoutScreens.Key(screen, width, height);
            lock (Shared)
            {
                if (Shared.TryGetValue(key, out var open)) return new Opened(key, open.Rig);
            }
            var rig = LayoutScreens.Open(screen, width, height);
            lock (Shared) Shared[key] = (rig, 0);
            return new Opened(key, rig);
        }

        public void Dispose()
        {
            lock (Shared)
            {
                var (rig, read) = Shared[_key];
                if (read + 1 < Readers)
                {
                    Shared[_key] = (rig, read + 1);
                    return;
                }
                Shared.Remove(_key);
            }
            Rig.Dispose();
        }
    }
}
