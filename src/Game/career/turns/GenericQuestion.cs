namespace OrvModels;

/// <summary>A decision question: its text, portrait and options.</summary>
public sealed class GenericQuestion(string desc, Portrait portrait, GenericOption[] options)
{
    public string desc = desc;
    public Portrait portrait = portrait;
    public GenericOption[] options = options;
}
