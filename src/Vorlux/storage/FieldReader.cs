using System.Diagnostics.CodeAnalysis;

namespace Vorlux.Storage;

/// <summary>
/// Field reading that set strings and tool preset strings share: lists, numbers, steps and the
/// controller tables. Each reader names the place of a bad value in its own failure.
/// </summary>
internal abstract class FieldReader
{
    [DoesNotReturn]
    protected abstract void Fail(string message);

    /// <summary>An empty text is an empty list: that is how the writers store one.</summary>
    protected static string[] List(string text, char separator) => text.Length == 0 ? [] : text.Split(separator);

    protected static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";

    protected float F(string text, string? what = null)
    {
        if (!SetText.TryFloat(text, out var value)) Fail($"{Named(what)}\"{Shorten(text)}\" is not a number");
        return value;
    }

    /// <summary>Whole-number fields are read as a float and rounded: "1E+07" and "0.5" are what the writers can give.</summary>
    protected int W(string text, string? what = null)
    {
        if (!Num.TryWhole(text, out var value)) Fail($"{Named(what)}\"{Shorten(text)}\" is not a whole number");
        return value;
    }

    private static string Named(string? what) => what == null ? "" : what + ": ";

    protected List<float> Floats(string text, char separator, int max = int.MaxValue, string what = "values")
    {
        var pieces = List(text, separator);
        if (pieces.Length > max) Fail($"{pieces.Length} {what}, at most {max} fit");
        var list = new List<float>(pieces.Length);
        foreach (var p in pieces) list.Add(F(p));
        return list;
    }

    protected List<int> Wholes(string text, char separator)
    {
        var pieces = List(text, separator);
        var list = new List<int>(pieces.Length);
        foreach (var p in pieces) list.Add(W(p));
        return list;
    }

    /// <summary>Step entries joined by "&amp;", each "first#second"; entries shorter than two characters are skipped, as older strings have them.</summary>
    protected List<Step> Steps(string text) =>
        SetFields.Steps(text, p => F(p), entry => Fail($"step \"{Shorten(entry)}\" needs 2 numbers"));

    /// <summary>The limits a controller table is read within; a preset string carries none.</summary>
    protected readonly record struct TableLimits(int Slots, int Axes, int Numbers)
    {
        public static readonly TableLimits None = new(int.MaxValue, int.MaxValue, int.MaxValue);
    }

    /// <summary>
    /// A controller table: slots joined by "$", axes by "%", the pair's numbers by "#".
    /// <paramref name="atSlot"/> tells the reader which slot it is in, for its messages.
    /// </summary>
    protected List<List<T[]>> Mapping<T>(string section, Func<string, T> parse, bool secondDefaultsToZero, TableLimits limits, Action<int> atSlot)
        where T : struct
    {
        var table = new List<List<T[]>>();
        var slots = List(section, SetText.Group);
        if (slots.Length > limits.Slots) Fail($"{slots.Length} controller slots, at most {limits.Slots} fit");
        for (int k = 0; k < slots.Length; k++)
        {
            atSlot(k);
            var axes = List(slots[k], SetText.Field);
            if (axes.Length > limits.Axes) Fail($"{axes.Length} axes, at most {limits.Axes} fit");
            var slot = new List<T[]>(axes.Length);
            foreach (var axis in axes)
            {
                var numbers = List(axis, SetText.Pair);
                if (numbers.Length > limits.Numbers) Fail($"{numbers.Length} numbers for one axis, at most {limits.Numbers} fit");
                // A source stored alone has no second value: it reads as 0.
                var values = new T[numbers.Length == 1 && secondDefaultsToZero ? 2 : numbers.Length];
                for (int i = 0; i < numbers.Length; i++) values[i] = parse(numbers[i]);
                slot.Add(values);
            }
            table.Add(slot);
        }
        atSlot(-1);
        return table;
    }
}
