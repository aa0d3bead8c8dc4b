/*
 * Plays the network sample through its screen, clicking by name or label and running the game
 * until an expected text shows.
 */
namespace Lantern.Tests.Network;

public sealed class NetworkScreenTests
{
    [Fact]
    public void Wishes_come_back_from_the_echo_server_also_after_a_reconnect()
    {
        using var game = TestGame.PlaySample("network");
        RunUntilShown(game, "第 6 盏");

        game.ClickOn("Toggle");
        // Without this wait the second click could come before the first had closed the
        // connection.
        RunUntilShown(game, "已断开（-100）");
        game.ClickOn("Toggle");
        RunUntilShown(game, "已连接");
        game.ClickOn("许一个愿");

        RunUntilShown(game, "第 7 盏 顺遂");
    }

    [Fact]
    public void The_file_is_downloaded_in_pieces_and_passes_its_check()
    {
        using var game = TestGame.PlaySample("network");

        game.ClickOn("下载");

        RunUntilShown(game, "校验通过");
    }

    private static void RunUntilShown(TestGame game, string text) =>
        game.RunUntil(() => game.ShownTexts.Any(shown => shown.Contains(text)));
}
