using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A picture slot at the foot of a menu's column of names: it stands just below the last
/// name, as wide as a share of the row pitch and shaped like the window, wherever the column's
/// layout puts its rows. A flip of the picture (a negative scale) is kept.
/// </summary>
public sealed class ColumnPicture : Component
{
    public menuscript? column;
    /// <summary>The picture's width against the column's row pitch.</summary>
    public float width = 1.3f;
    /// <summary>How far below the last row's middle its top edge stands, in row pitches.</summary>
    public float below = 0.6f;

    protected override void LateUpdate()
    {
        var rows = column?.menubuttonscripts;
        if (rows == null || rows.Count < 2 || rows[^1] == null || rows[^2] == null) return;
        var last = rows[^1].Transform.Position;
        var step = last - rows[^2].Transform.Position;
        float pitch = step.Length();
        if (pitch <= 0) return;
        var parent = Owner.Parent?.Transform;
        // In the parent's units, so the slot keeps its size whatever the column is scaled by.
        float unit = parent == null ? 1 : parent.LossyScale.X;
        float w = width * pitch / unit;
        float aspect = World.Screen.Width > 0 ? (float)World.Screen.Height / World.Screen.Width : 0.625f;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X < 0 ? -w : w, (s.Y < 0 ? -w : w) * aspect, 1);
        // Its top edge a little below the last name, however tall the window's shape makes it.
        Transform.Position = last + step / pitch * (below * pitch + 0.5f * width * pitch * aspect);
    }
}
