using Vorlux.Engine;

namespace Vorlux;

// The psy editor of the visual director.
[StandIn("the psy visual")]
public partial class psyfivescript : Component
{
    public float orientationAddZoom_0;
    public float orientationAddZoom_1;
    /// <summary>The puppet's place (world units) and turn (degrees), and its speed.</summary>
    public System.Numerics.Vector3 char_pos, char_rot;
    public float char_speed;
    /// <summary>Mask offset the output switches' vignettes follow.</summary>
    public float maskoffset_x, maskoffset_y;

    public void switchOrientation(float x)
    {
        orientationAddZoom_0 = 16 * x;
        orientationAddZoom_1 = 3 * x;
    }
}
