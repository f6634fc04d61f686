namespace Pitwall.Engine.UI;

/// <summary>An event's list of listeners: a copied object's event starts as a new, empty one of the same kind.</summary>
internal interface IListenerList
{
    object NewEmpty();
}
