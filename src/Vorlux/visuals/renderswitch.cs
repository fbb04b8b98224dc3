using Vorlux.Engine;

namespace Vorlux;

// Switches a render output to a screen.
public partial class renderswitch : Component
{
    public int screen_v;

    public void switchscreen(int screen) => screen_v = screen;
}
