namespace Game;

/// <summary>A callback without arguments or result (panel open and close callbacks).</summary>
public delegate void VoidNullmethod();
