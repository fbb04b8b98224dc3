using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built: the psy editor of the visual director.
public partial class psyfivescript : Component
{
    public float orientationAddZoom_0;
    public float orientationAddZoom_1;

    public void switchOrientation(float x)
    {
        orientationAddZoom_0 = 16 * x;
        orientationAddZoom_1 = 3 * x;
    }
}
