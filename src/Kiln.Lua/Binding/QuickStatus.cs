namespace Kiln.Lua;

/// <summary>What a quick call answers. The scripts' side is handed these numbers, and writes them into its code.</summary>
internal enum QuickStatus
{
    /// <summary>The cell names no live object of the member's class: the ordinary way explains why.</summary>
    NotRun,

    Done,

    /// <summary>The member ran and threw; the scripts raise what it threw.</summary>
    Threw,

    /// <summary>A leaf only while a flag of its object holds, and it does not: nothing was done; the other door serves.</summary>
    Declined,
}
