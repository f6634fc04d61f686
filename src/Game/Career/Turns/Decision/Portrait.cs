using Pitwall.Engine;

namespace OrvModels;

/// <summary>The picture and two caption lines beside a decision's text.</summary>
public readonly record struct Portrait(Sprite? portrait, string row1, string row2);
