using Pitwall.Engine;

namespace OrvUI.Shop;

/// <summary>The colour a radio-order rarity (1 to 3) is shown in.</summary>
public sealed record RadioColorIcon(int rarity, Color color);
