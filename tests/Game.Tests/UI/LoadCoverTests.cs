/*
 * Instantiates the loading cover under the canvas of a level whose language is requested in the
 * host's edit callback, then compares the cover's label with the loading text looked up for that
 * same language.
 */
using Game.Data;
using Game.Core;
using Game.Localization;
using Platform.Core;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class LoadCoverTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ar")]
    public void The_loading_cover_says_loading_in_the_players_language(string lang)
    {
        using var s = new ScreenHost(0, 0, (_, _) => Localizator.RequestLanguage(lang));
        GameObject cover = GameObject.Instantiate(Var.MainData!.Loadscreen!, GameObject.Find("Canvas")!.Transform);
        s.Host.Step();

        Assert.Equal(Localizator.GetTextValue(GameDataAsset.LoadingKey, lang), cover.GetComponentInChildren<Label>()!.Text);
    }
}
