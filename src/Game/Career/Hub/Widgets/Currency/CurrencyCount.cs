using System.Collections;
using System.Globalization;
using OrvModels.App;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The steps the currency counters share: the balances, the texts, a step of a count, the icon pulse.</summary>
internal static class CurrencyCount
{
    public const float StepSeconds = 0.02f;
    public const float PulseSeconds = 0.3f;

    public static int HardCurrency => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.HardCurrency : 0;

    /// <summary>The player team's soft currency; null without a team.</summary>
    public static int? SoftCurrency => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.SoftCurrency : null;

    public static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Kilo(int v) => Formatters.KiloFormat(v);

    /// <summary>
    /// One step from <paramref name="shown"/> toward <paramref name="target"/>: the direction is taken
    /// again at every step, so a count always heads for the newest balance and ends on it.
    /// </summary>
    public static int Step(int shown, int target, out int sign)
    {
        sign = target - shown >= 0 ? 1 : -1;
        int d = Math.Abs(target - shown);
        int next = shown + Formatters.GetIncrementUnit(d) * sign;
        // A step never jumps past the balance.
        return sign > 0 ? Math.Min(next, target) : Math.Max(next, target);
    }

    /// <summary>Pulses the icon for 0.3 s, again and again while <paramref name="running"/> holds.</summary>
    public static void PulseWhile(GameObject? icon, Func<bool> running, Behaviour owner)
    {
        if (icon is null || !running()) return;
        icon.Transform.ScaleTo(1.2f, PulseSeconds / 2).SetLoops(2, LoopType.Yoyo).SetTarget(owner).OnComplete(() =>
        {
            if (owner.IsAlive) PulseWhile(icon, running, owner);
            else icon.Transform.LocalScale = System.Numerics.Vector3.One;
        });
    }

    public static void PlayIncrease() => AudioConfiguration.instance?.increaseMoney?.Play();

    public static Text? FirstText(GameObject go) => go.GetComponent<Text>();
}
