namespace RkFramework;

/// <summary>The iOS counterpart of <see cref="RkBridgeAndroid"/>. It is empty in this variant.</summary>
internal sealed class RkBridgeIos;
