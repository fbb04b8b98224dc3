using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem is built.
public partial class menuscript : Component
{
    public SceneObject? replacebutton;
    public List<int> menuids = new();
    /// <summary>The lit entry, -1 for none.</summary>
    public int activation_id = -1;
    /// <summary>The colour the menu was last tinted with.</summary>
    public Color menucolour = Color.White;

    public void init() { }
    public void activation(int entry) => activation_id = entry;
    public void refreshcolor(Color colour) => menucolour = colour;
}
