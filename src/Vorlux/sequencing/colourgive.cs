using Vorlux.Engine;

namespace Vorlux;

/// <summary>Carried by the colour sphere while it is dragged: the tool number it stands for, -1 when let go.</summary>
public class colourgive : Component
{
    public int id = -1;
}
