/*
 * Runs the game headless in this process on a damaged copy of the shipped content, and checks that
 * it still exits with code 0 after one logged error. Each test announces the error, spoils one
 * file through EditedContent and calls Play while that object is alive, since disposing it puts
 * the shipped content back. The script's dump command prints the scene the game ended in.
 */
using System.Text.Json.Nodes;

namespace KobrelGame.Tests;

/// <summary>Content left broken (by a developer or a modder) ends in one named error and a game that goes on, never in a fault at every frame.</summary>
public class ContentFaultTests
{
    /// <summary>
    /// The data folder lies inside the temporary one, so a run starts without saves left by
    /// another; the fixed seed makes runs repeatable.
    /// </summary>
    private static (int Code, string Out, string Errors) Play(string script)
    {
        using var folder = new TempFolder("kobrel-content-run");
        File.WriteAllText(folder.PathOf("play.txt"), script);
        return InProcessRun.Run("--headless", "--seed", "7", "--script", folder.PathOf("play.txt"), "--data-dir", folder.PathOf("data"));
    }

    private static void Edit(string file, Action<JsonNode> edit)
    {
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        edit(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    [Fact]
    public void A_shop_scene_without_its_manager_returns_to_the_title_with_one_error()
    {
        LogWatch.ExpectError("scene 'Shop' cannot be loaded: Scenes/Shop: the scene needs an active Level.Manager.ShopManager");
        (int Code, string Out, string Errors) run;
        using (new EditedContent(root => Edit(Path.Combine(root, "Scenes", "Shop.json"), scene =>
               {
                   var roots = scene["objects"]!.AsArray();
                   // First throws if no object has this name, so the edit cannot silently do
                   // nothing.
                   roots.Remove(roots.First(o => (string?)o!["name"] == "ShopManager"));
               })))
            run = Play("frames 3\nclick TitleBox/start\nframes 2\nset run.Gold 100000\nset level.time 1\nwaitfor scene Title 20\nwait 1\ndump\n");

        Assert.True(run.Code == 0, run.Errors);
        Assert.Contains("\"scene\":\"Title\"", run.Out);
        // The script waits on after reaching the title, so an error repeated at each frame would
        // be counted here.
        Assert.Single(LogWatch.Errors);
    }

    [Fact]
    public void A_say_box_whose_parts_lack_a_named_child_is_left_out_once_and_the_character_talks_on_without_it()
    {
        LogWatch.ExpectError("screen KobrelSayBox is left out: ");
        (int Code, string Out, string Errors) run;
        using (new EditedContent(root =>
               {
                   string button = Path.Combine(root, "Resources", "FGUI", "Game", "SayWoodButton.json");
                   File.WriteAllText(button, File.ReadAllText(button).Replace("\"name\": \"time\"", "\"name\": \"clock\""));
               }))
            run = Play("frames 3\nclick TitleBox/start\nframes 2\nwait 30\ndump\n");

        Assert.True(run.Code == 0, run.Errors);
        Assert.Contains("has no child 'time'", Assert.Single(LogWatch.Errors));
        Assert.Contains("\"scene\":\"Level\"", run.Out);
    }
}
