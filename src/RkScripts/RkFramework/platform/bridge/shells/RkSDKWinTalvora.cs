namespace RkFramework;

/// <summary>One Windows publisher's SDK adapter. It is empty in this variant.</summary>
internal sealed class RkSDKWinTalvora : RkSDKWinBase;
