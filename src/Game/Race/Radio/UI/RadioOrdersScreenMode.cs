namespace OrvUI.RadioOrders;

/// <summary>Browsing, or an order waiting to be placed into a preset slot.</summary>
public enum RadioOrdersScreenMode
{
    LIST = 0,
    USE = 1,
}
