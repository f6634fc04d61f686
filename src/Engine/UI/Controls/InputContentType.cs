namespace Pitwall.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType { Standard, Alphanumeric, IntegerNumber, DecimalNumber, Name }
