namespace OrvModels;

/// <summary>A radio order that raises the driver's skill levels.</summary>
public abstract class ADriverRadioOrder : ARadioOrder
{
    public sealed override void StartAction(object input)
    {
        if (IsInAction && input is RadioOrderInputDriver driver) StartAction(driver);
    }

    public abstract void StartAction(RadioOrderInputDriver input);
}
