namespace Pitwall.Engine;

/// <summary>Anything that shows a line of text the game can read and set.</summary>
public interface ITextLabel { string Text { get; set; } }
