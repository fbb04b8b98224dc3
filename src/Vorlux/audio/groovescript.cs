using Vorlux.Engine;

namespace Vorlux;

public partial class groovescript : Component
{
    public float[] main_groove_values = new float[23];
}
