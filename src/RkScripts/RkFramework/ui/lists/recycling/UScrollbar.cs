using Kiln.UI;

namespace RkFramework;

/// <summary>The scrollbar of a <see cref="UScrollRect"/>.</summary>
public class UScrollbar : Scrollbar;
