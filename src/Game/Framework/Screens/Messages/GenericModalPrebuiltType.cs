namespace OrvUI.GenericModalMessage;

/// <summary>The prebuilt generic messages.</summary>
public enum GenericModalPrebuiltType
{
    None = 0,
    HC = 1,
    SC = 2,
    ShopError = 3,
    MPNoDriverFee = 4,
}
