namespace RkFramework;

/// <summary>The manager of the desktop publishers' SDKs. It is empty in this variant.</summary>
internal sealed class RkPCSDKManager;
