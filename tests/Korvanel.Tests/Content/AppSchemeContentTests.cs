using Engine;
using Korvanel.OnBoarding.Models;

namespace Korvanel.Tests.Content;

/// <summary>Every game of the content can be opened by its scheme: the opener's list names them all.</summary>
public sealed class AppSchemeContentTests : ContentFixture
{
    [Fact]
    public void The_app_scheme_list_names_the_scheme_of_every_game_code()
    {
        var listed = AppSchemeList.FromContent();
        var games = Resources.LoadAll<GameCode>("");

        Assert.NotEmpty(games);
        foreach (var game in games)
            Assert.True(listed.Contains(game.Identifier), $"game '{game.Value}' opens under '{game.Identifier}', which {AppSchemeList.AssetPath} does not list");
    }
}
