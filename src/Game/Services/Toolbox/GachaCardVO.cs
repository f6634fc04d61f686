using OrvModels.RadioOrders;

namespace OrvModels.Gacha;

/// <summary>One card of an opened toolbox: soft currency, hard currency or a radio order.</summary>
public sealed record GachaCardVO(GachaCardType Type, int Amount, string BonusText, ARadioOrder? Order);
