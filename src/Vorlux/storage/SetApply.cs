using System.Numerics;

namespace Vorlux.Storage;

/// <summary>
/// The list rules of applying a read set to tools, kept apart from the grid so they hold for
/// every caller: impulses stay within their list, and every tool ends with one position per
/// pattern, whichever visuals form the set used.
/// </summary>
public static class SetApply
{
    /// <summary>
    /// Impulse assignments: a tool that has its list takes the stored entries by position, and
    /// entries past its length are dropped; a tool with an empty list takes them all.
    /// </summary>
    public static void Impulses(List<int> target, IReadOnlyList<int>? stored)
    {
        if (stored == null) return;
        if (target.Count == 0)
        {
            target.AddRange(stored);
            return;
        }
        for (int i = 0; i < stored.Count && i < target.Count; i++) target[i] = stored[i];
    }

    /// <summary>
    /// A new tool's positions: when the set is added to a grid that has patterns, one (0, 0, 0)
    /// for each of them comes first, then the set's own positions.
    /// </summary>
    public static List<Vector3> NewToolPatterns(IReadOnlyList<Vector3> stored, int patternBase)
    {
        var list = new List<Vector3>(patternBase + stored.Count);
        for (int i = 0; i < patternBase; i++) list.Add(Vector3.Zero);
        list.AddRange(stored);
        return list;
    }

    /// <summary>A tool already on the grid gets one (0, 0, 0) for each pattern the added set brings.</summary>
    public static void AppendAddedPatterns(List<Vector3> existing, int addedPatterns)
    {
        for (int i = 0; i < addedPatterns; i++) existing.Add(Vector3.Zero);
    }

    /// <summary>A module's step list from stored steps: each step a new list of its two numbers.</summary>
    public static List<List<float>> StepList(IReadOnlyList<Step> steps)
    {
        var list = new List<List<float>>(steps.Count);
        foreach (var s in steps) list.Add(new List<float> { s.First, s.Second });
        return list;
    }

    /// <summary>The stored form of a module's step list: the first two numbers of every step that has them.</summary>
    public static List<Step> Steps(IReadOnlyList<List<float>>? steps)
    {
        var list = new List<Step>(steps?.Count ?? 0);
        if (steps == null) return list;
        foreach (var s in steps)
            if (s != null && s.Count >= 2) list.Add(new Step(s[0], s[1]));
        return list;
    }

    /// <summary>
    /// A wave shape of n stored points in S slots: n = S copies them; fewer points each ramp over
    /// S / n slots towards the next (the last back towards the first), slots past n · (S / n)
    /// staying 0; more points than slots give all zeros.
    /// </summary>
    public static float[] StretchShape(IReadOnlyList<float> points, int slots)
    {
        var shape = new float[Math.Max(0, slots)];
        int n = points.Count;
        if (n == shape.Length)
        {
            for (int k = 0; k < n; k++) shape[k] = points[k];
        }
        else if (n > 0 && n < shape.Length)
        {
            int g = shape.Length / n;
            for (int k = 0; k < n; k++)
            {
                float a = points[k], b = points[(k + 1) % n];
                for (int i = 0; i < g; i++)
                {
                    float t = (float)i / g;
                    shape[k * g + i] = b * t + a * (1 - t);
                }
            }
        }
        return shape;
    }
}
