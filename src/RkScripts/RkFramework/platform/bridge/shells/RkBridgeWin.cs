namespace RkFramework;

/// <summary>The Windows counterpart of <see cref="RkBridgeAndroid"/>. It is empty in this variant.</summary>
internal sealed class RkBridgeWin;
