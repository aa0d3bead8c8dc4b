/*
 * Checks that a script's message box holds a windowed game until its button is clicked, and turns
 * into a line of the log in a headless run. Both tests pack the same script and run the result as
 * a separate program.
 */
namespace Lantern.Tests.Platform;

public class MessageBoxTests
{
    private const string MainScript = """
        RkFramework.RkGameBridge.MessageBox("网络已断开，请稍后再试。", "Notice", false, false)
        print("went on")
        """;

    [Fact]
    public void A_message_box_holds_the_game_until_its_button_is_clicked()
    {
        using var game = new TempFolder();
        new TestProject(MainScript).PackInto(game.Path);

        // Finding the visible window first proves that the box is open before the log is searched
        // for the line that must not be there yet.
        var (status, output) = Executable.OnVirtualScreen($$"""
            play '{{game.Path}}'
            box=$(xdotool search --sync --onlyvisible --name '^Notice$')
            if grep -q "went on" "$log"; then false; fi
            xdotool mousemove --window $box 408 91 click 1
            await "went on"
            """);

        Assert.True(status == 0, output);
    }

    [Fact]
    public void Unattended_it_is_a_line_of_the_log()
    {
        using var game = new TempFolder();
        new TestProject(MainScript).PackInto(game.Path);

        var (status, output) = Executable.Run("play", game.Path, "--headless", "--frames", "1");

        Assert.Equal(0, status);
        Assert.Contains("Message box \"Notice\": 网络已断开，请稍后再试。\nwent on", output);
    }
}
