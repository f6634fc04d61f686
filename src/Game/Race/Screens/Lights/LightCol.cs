using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One column of the start lights: two lamps that light together.</summary>
public struct LightCol
{
    public Image? c1;
    public Image? c2;

    public LightCol(Image? c1, Image? c2)
    {
        this.c1 = c1;
        this.c2 = c2;
    }

    public readonly void Fire()
    {
        c1?.FadeTo(1f, 0.5f);
        c2?.FadeTo(1f, 0.5f);
    }

    public readonly void TurnOff()
    {
        if (c1 is not null) c1.Enabled = false;
        if (c2 is not null) c2.Enabled = false;
    }
}
