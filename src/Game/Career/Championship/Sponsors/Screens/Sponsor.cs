using OrvScreenSystem;
using OrvUI.Sponsors;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// The sponsors screen: the team's car with the signed sponsors' decals, and a panel for the main
/// sponsor and for each season sponsor whose find button opens that slot's offers.
/// </summary>
public sealed class Sponsor : NavigationScreen
{
    public Text? titleText;
    public MainSponsorUI? mainPanel;
    public SecondarySponsorUI? constructorsPanel;
    public SecondarySponsorUI? driversPanel;

    /// <summary>Where the car preview's picture is shown.</summary>
    public OrvUI.RenderTextureImage? carPicture;

    public Car3DPreviewStage.Stage? Stage { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (titleText is not null) titleText.Value = Translate.l("Sponsor.Title");
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.Sponsor;
        base.EnterScreen();
        if (Stage is null && carPicture is not null)
        {
            Stage = Car3DPreviewStage.Build(960, 600);
            // Closer than the garage's studio view, so the logos read.
            Stage.Camera.FieldOfView = 20f;
            carPicture.texture = Stage.Target;
        }
    }

    public override void Refresh() { }

    protected override void OnDestroy()
    {
        if (Stage is { Root.IsAlive: true }) EngineObject.Destroy(Stage.Root);
        Stage = null;
        base.OnDestroy();
    }
}
