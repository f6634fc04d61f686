using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Orv.Ads;

/// <summary>The cover over a playing video: it counts five seconds down and closes itself.</summary>
public sealed class VideoAdOverUI : OverUIScreen
{
    public const float Seconds = 5f;

    public Text? timerText;
    public Image? ring;
    private float _timeLeft = Seconds;

    public float TimeLeft => _timeLeft;

    public override void EnterScreen()
    {
        screenType = OverUIScreens.VideoAdOverUI;
        _timeLeft = Seconds;
        Show();
    }

    public override void LeaveScreen() { }

    protected override void Update()
    {
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0)
        {
            Close();
            return;
        }
        Show();
    }

    /// <summary>The whole seconds shown for a time left; halves go to the even number.</summary>
    public static int Shown(float timeLeft) => (int)MathF.Round(timeLeft, MidpointRounding.ToEven);

    private void Show()
    {
        if (timerText is not null) timerText.Value = Shown(_timeLeft).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ring is not null) ring.FillAmount = Math.Clamp(_timeLeft / Seconds, 0f, 1f);
    }
}
