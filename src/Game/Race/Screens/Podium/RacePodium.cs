/*
 * Fills the podium from the finished session once, on entering, and undoes its sound changes on
 * leaving. EnterScreen takes the better player place and lets it choose the title, sound and
 * laurel, then fills in the fastest lap, the reward and the three drivers. Bind has to supply the
 * widgets first; those left null are skipped. OnConfirm hands the session on to end the weekend.
 */
using System.Globalization;
using OrvControllers;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The podium after a race in which a player car finished in the top three or set the fastest
/// lap: the first three drivers, the fastest lap, the laurel of the better player place and the
/// hard currency that place earns. Continue ends the weekend.
/// </summary>
public class RacePodium : GameScreen
{
    private Text? title, fastestLapName, fastestLapTime, freeHCValue;
    private Image? laurel;
    private RacePodiumDriver? driver1, driver2, driver3;

    /// <summary>
    /// The place is appended to this, so second place loads "Sprites/Podium/laurel-2".
    /// </summary>
    public const string LaurelPath = "Sprites/Podium/laurel-";

    public void Bind(Text? title, Text? fastestName, Text? fastestTime, Image? laurel, Text? freeHC, RacePodiumDriver? d1, RacePodiumDriver? d2, RacePodiumDriver? d3)
    {
        (this.title, fastestLapName, fastestLapTime, this.laurel, freeHCValue) = (title, fastestName, fastestTime, laurel, freeHC);
        (driver1, driver2, driver3) = (d1, d2, d3);
    }

    public string Title => title?.Value ?? "";
    public string HardCurrency => freeHCValue?.Value ?? "";
    public Image? Laurel => laurel;

    /// <summary>The better of the player cars' places, 0 without player cars.</summary>
    public static int BestPlayerPlace(IRaceManagerialManager m)
    {
        // A missing car counts as place 0, and 0 or less means no place, so it must not win the
        // minimum. Places 0 and 5 give 5, places 4 and 2 give 2, and two missing cars give 0.
        int p1 = m.PlayerCar1?.Position ?? 0, p2 = m.PlayerCar2?.Position ?? 0;
        if (p1 <= 0) return p2;
        if (p2 <= 0) return p1;
        return Math.Min(p1, p2);
    }

    /// <summary>The hard currency the podium pays the player: that of the better player place, none outside the top three.</summary>
    public static int PaidHardCurrency(IRaceManagerialManager m)
    {
        int best = BestPlayerPlace(m);
        // Keeps PodiumGems to places 1 to 3; the 0 of a session without player cars is caught here
        // too. EnterScreen tests the same range for the laurel, so the two have to change
        // together.
        if (best is < 1 or > 3) return 0;
        return OrvModels.RaceWeekend.Championship.PodiumGems(best);
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.RacePodium;
        var audio = AudioConfiguration.instance;
        if (audio?.postrace is { } music)
        {
            // Turns the music down under the podium sound. The audio source belongs to the shared
            // configuration and outlives this screen, so LeaveScreen sets the multiplier back to
            // 1.
            music.volumeMultiplier = 0.25f;
            music.Play();
        }
        // Without a session the music still plays, but texts, laurel and drivers stay as they
        // were.
        if (RaceManagerialManagerSingleton.Instance is not { } m) return;
        int best = BestPlayerPlace(m);
        if (best is >= 1 and <= 3)
        {
            audio?.podiumNoApplause?.Play();
            if (title is not null) title.Value = Translate.l("podium.congratulations");
            if (laurel is not null)
            {
                laurel.Sprite = Resources.LoadSprite(LaurelPath + best.ToString(CultureInfo.InvariantCulture));
                laurel.GameObject.SetActive(true);
            }
        }
        else
        {
            audio?.podiumApplause?.Play();
            if (title is not null) title.Value = Translate.l("podium.title");
            laurel?.GameObject.SetActive(false);
        }
        // No car with a fastest lap gives two empty texts, so nothing from the layout or an
        // earlier visit remains.
        var fastest = m.BestRaceLapCar;
        if (fastestLapName is not null) fastestLapName.Value = fastest?.Driver?.GetFullName(true) ?? "";
        if (fastestLapTime is not null) fastestLapTime.Value = fastest is null ? "" : Utils.formatTimeMillis(fastest.BestTimeLap);
        if (freeHCValue is not null) freeHCValue.Value = PaidHardCurrency(m).ToString(CultureInfo.CurrentCulture);
        // The ranking is copied into a list so that it can be counted and indexed. Places beyond
        // its end get null: with two cars, driver3 has none.
        var rank = new List<IManagerialCar>(m.GetPartialRank());
        if (driver1 is not null) driver1.Car = rank.Count > 0 ? rank[0] : null;
        if (driver2 is not null) driver2.Car = rank.Count > 1 ? rank[1] : null;
        if (driver3 is not null) driver3.Car = rank.Count > 2 ? rank[2] : null;
    }

    /// <summary>
    /// Stops both podium sounds, so callers need not know which one EnterScreen chose. It may run
    /// more than once, as Back, OnConfirm and LeaveScreen all call it.
    /// </summary>
    protected static void StopPodiumSounds()
    {
        var audio = AudioConfiguration.instance;
        audio?.podiumApplause?.Stop(0);
        audio?.podiumNoApplause?.Stop(0);
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        StopPodiumSounds();
        if (AudioConfiguration.instance?.postrace is { } music)
        {
            music.volumeMultiplier = 1f;
            music.Stop(0);
        }
        _Transition();
        _Exit();
    }

    /// <summary>
    /// Only silences the podium sounds; it does not leave the screen, which is done by continuing.
    /// </summary>
    public override void Back() => StopPodiumSounds();

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    /// <summary>
    /// An override that does not call this one has to end the weekend itself.
    /// </summary>
    public virtual void OnConfirm()
    {
        StopPodiumSounds();
        OrvModels.RaceWeekend.RaceOver(RaceManagerialManagerSingleton.Instance);
    }

    public void OnShareClick() { }
}
