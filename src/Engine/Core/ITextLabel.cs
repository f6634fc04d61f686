namespace Pitwall.Engine;

/// <summary>A component that shows a text; screens look their labels up through it.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
