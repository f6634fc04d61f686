namespace OrvModels;

/// <summary>The picture and two caption rows of a decision question.</summary>
public sealed class Portrait(string portrait, string row1, string row2)
{
    public string portrait = portrait;
    public string row1 = row1;
    public string row2 = row2;
}
