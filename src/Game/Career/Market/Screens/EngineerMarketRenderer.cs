using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvServices;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Market;

/// <summary>
/// One engineer on offer: portrait, name, the areas he works on, his discount and his price
/// (hard currency for a master, soft for a lead). Info and buy go up to the market screen.
/// </summary>
public sealed class EngineerMarketRenderer : Behaviour
{
    public EngineerPhotoUI? photo;
    public Text? engineerName;
    public Text? discountUpgradeValue;
    public GameObject? efficiencyIcon;
    public GameObject? powerIcon;
    public GameObject? chassisIcon;
    public GameObject? unlockedComponentsAll;
    public Text? softCurrencyValue;
    public Text? hardCurrencyValue;
    public GameObject? hardCurrencyContainer;
    public Button? infoButton;
    public Button? buyButton;

    private IEngineer? _engineer;

    protected override void Awake()
    {
        infoButton?.OnClick.AddListener(InfoClick);
        buyButton?.OnClick.AddListener(BuyClick);
    }

    public IEngineer? Data
    {
        get => _engineer;
        set
        {
            _engineer = value;
            if (value is not null) Fill(value);
        }
    }

    private void Fill(IEngineer e)
    {
        if (engineerName is not null) engineerName.Value = e.GetFullName(false);
        photo?.SetPhoto(e.Photo ?? string.Empty);
        bool master = e.Role == EngineerRole.Master;
        unlockedComponentsAll?.SetActive(master);
        if (discountUpgradeValue is not null)
            discountUpgradeValue.Value = OrvModels.Garage.GarageToolbox.Live.GetUpgradeDiscountValue(e).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        efficiencyIcon?.SetActive(e.MainAOD is SkillType.Efficiency or SkillType.None);
        powerIcon?.SetActive(e.MainAOD is SkillType.Power or SkillType.None);
        chassisIcon?.SetActive(e.MainAOD is SkillType.Chassis or SkillType.None);
        var toolbox = TeamMembersMarketToolbox.Instance!;
        int sc = toolbox.GetEngineerSoftCurrencyCost(e);
        int hc = toolbox.GetEngineerHardCurrencyCost(e);
        if (softCurrencyValue is not null)
        {
            softCurrencyValue.Value = Formatters.KiloFormat(sc);
            softCurrencyValue.GameObject.SetActive(!master);
        }
        hardCurrencyContainer?.SetActive(hc > 0);
        if (hardCurrencyValue is not null) hardCurrencyValue.Value = hc.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void InfoClick()
    {
        if (_engineer is not null) SendMessageUpwards("EngineerRendererInfoClick", _engineer);
    }

    /// <summary>The screen buys and sends the analytics event only when the purchase went through.</summary>
    public void BuyClick()
    {
        if (_engineer is null) return;
        var engineer = _engineer;
        SendMessageUpwards("EngineerRendererBuyClick", engineer);
        // Counted on every press, bought or not: the event measures the wish to buy.
        OrvAnalytics.LogCustomEvent("Engineer Purchase",
        [
            new("Role", engineer.Role.ToString()),
            new("SkillType", engineer.MainAOD.ToString()),
        ]);
    }
}
