namespace RkFramework;

/// <summary>Lets templates, scenes and data assets name the framework's classes.</summary>
internal static class FrameworkTypes
{
    public static void OfferToContent() => ContentTypes.Include(typeof(FrameworkTypes).Assembly, "RkFramework", "Ravelin");
}
