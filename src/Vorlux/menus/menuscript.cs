using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem is built.
public partial class menuscript : Component
{
    public SceneObject? replacebutton;
}
