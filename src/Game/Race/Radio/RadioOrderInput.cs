namespace OrvModels.RadioOrders;

/// <summary>What a radio order acts on when it starts.</summary>
public class RadioOrderInput;
