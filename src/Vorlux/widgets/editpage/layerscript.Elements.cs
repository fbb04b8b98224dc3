using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The edit page's twelve dragger elements, one per parameter group 0..11, built and started
// after the page's own set-up so that they find its ranges.
public partial class layerscript
{
    public const int ElementCount = 12;

    public List<layerfivescript> elements = new();

    private void startelements()
    {
        if (fives.Count == 0) EditPageParts.BuildElements(this);
        elements.Clear();
        foreach (var o in fives)
        {
            var e = o.GetComponent<layerfivescript>();
            if (e == null) continue;
            if (e.id < values.Count)
            {
                e.out_min = values[e.id][0];
                e.out_max = values[e.id][1];
            }
            e.init();
            e.running_v = 1;
            elements.Add(e);
        }
    }
}
