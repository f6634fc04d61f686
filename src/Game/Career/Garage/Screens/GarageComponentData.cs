using OrvModels.Garage;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>The tile last tapped: its component, the rectangle of its picture and the tile itself.</summary>
public readonly record struct GarageComponentData(IGarageComponent component, RectTransform rTransform, GarageComponentRenderer renderer);
