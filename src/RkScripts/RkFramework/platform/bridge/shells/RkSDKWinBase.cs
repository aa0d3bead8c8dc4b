namespace RkFramework;

/// <summary>The base of the Windows publishers' SDK adapters. It is empty in this variant.</summary>
internal class RkSDKWinBase;
