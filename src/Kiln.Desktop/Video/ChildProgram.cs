/*
 * Starts a program, passes its standard output to a callback block by block, and turns failure
 * into exceptions. The callback runs on the calling thread, and the span it gets is valid only
 * during that call, since the block is reused.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Kiln.Desktop;

/// <summary>Runs another program, without a shell, for what it writes.</summary>
internal static class ChildProgram
{
    private const int BlockSize = 64 * 1024;

    /// <summary>Blocks until the program has ended. It never outlives the call.</summary>
    /// <exception cref="IOException">It cannot be started, or it has failed or complained.</exception>
    public static void Run(string program, string[] arguments, Action<ReadOnlySpan<byte>> write, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        using Process process = Start(program, arguments);
        using Stream output = process.StandardOutput.BaseStream;
        using StreamReader errors = process.StandardError;
        // Read alongside the output, because a program blocks once its error pipe is full.
        Task<string> complaints = errors.ReadToEndAsync(CancellationToken.None);
        try
        {
            // Killing the program closes its output, which ends the read loop below.
            using var onCancel = cancel.Register(process.Kill);
            var block = new byte[BlockSize];
            while (output.Read(block) is var count and > 0)
                write(block.AsSpan(0, count));
            process.WaitForExit();
        }
        finally
        {
            // Stops the program if the callback throws; after a normal end it does nothing.
            process.Kill();
        }

        // Tested first, since a killed program would otherwise be reported as a failed one.
        cancel.ThrowIfCancellationRequested();
        // Any error text counts as failure, even with status 0, and its first line is quoted.
        string complaint = complaints.Result.Trim().Split('\n')[0].Trim();
        if (complaint.Length > 0)
            throw new IOException($"{program} says: {complaint}");
        if (process.ExitCode != 0)
            throw new IOException($"{program} ended with status {process.ExitCode}");
    }

    private static Process Start(string program, string[] arguments)
    {
        try
        {
            return Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            })!;
        }
        catch (Win32Exception error)
        {
            throw new IOException($"{program} cannot be started; is it installed?", error);
        }
    }
}
