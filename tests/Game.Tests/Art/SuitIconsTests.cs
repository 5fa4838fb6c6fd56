/*
 * Checks the pictures of suits, first as drawn by SuitIcons and then as shown on the rewards
 * screen. The first test draws the whole catalogue at 96 pixels, with Style finding each suit's
 * look and Near deciding whether two pixels count as equal. The second opens the real screen in an
 * AdsGame host and compares its sprite and text with what the icon cache and the localizer return
 * for the same suit.
 */
using System;
using System.Linq;
using Game.Data;
using Game.Art;
using Game.Scenes;
using Game.Core;
using Game.Localization;
using Game.Progress;
using Game.Tests.Ads;
using Game.UI;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;
using Xunit;

namespace Game.Tests.Art;

public sealed class SuitIconsTests
{
    [Fact]
    public void Every_suit_of_the_catalogue_has_a_picture_of_its_own_look()
    {
        Equipments catalogue = GameContent.LoadEquipments();
        Texture2D[] icons = catalogue.Suit.Select(s => SuitIcons.Draw(Style(s), s.HatMesh, s.MaskMesh, 96)).ToArray();
        Assert.True(icons.Length >= 8, $"{icons.Length} suits");
        for (int a = 0; a < icons.Length; a++)
        {
            int opaque = icons[a].Pixels.Count(p => p.A > 200);
            // Of 9216 pixels between 1843 and 6912 must be opaque; the clear corner below shows
            // that the ground stays transparent.
            Assert.InRange(opaque, 96 * 96 / 5, 96 * 96 * 3 / 4);
            Assert.Equal(0, icons[a].Pixels[0].A);
            for (int b = a + 1; b < icons.Length; b++)
            {
                // not a pixel here and there: a tenth of the picture at least tells two suits apart
                int differ = icons[a].Pixels.Zip(icons[b].Pixels).Count(p => !Near(p.First, p.Second));
                Assert.True(differ >= 96 * 96 / 10, $"{catalogue.Suit[a].assetName} and {catalogue.Suit[b].assetName} differ in {differ} pixels");
            }
        }

        // The expected text ties this check to the first suit of the catalogue, so reordering or
        // renaming suits there can break it.
        Assert.Contains("Rookie", Assert.Throws<ArgumentOutOfRangeException>(() => SuitIcons.Draw(Style(catalogue.Suit[0]), string.Empty, string.Empty, 16)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_rewards_screen_shows_the_offered_suits_own_picture_and_its_name_in_the_players_language()
    {
        using var game = new AdsGame();
        RewardsUI rewards = game.Screen<RewardsUI>(GameScene.RewardsScreenName);
        rewards.Open(TypeReward.SKIN);
        ClothInfo offered = rewards.skin!;

        // Same, not Equal: the screen must show the very sprite that the shared icons hand out,
        // not a second drawing of it.
        Assert.Same(SuitIcons.Current.Get(offered, game.Host.World.Service<SpriteLibrary>()), rewards.icon!.Sprite);
        Assert.Equal(Localizator.GetTextValue(offered.TextKey), rewards.textName!.Text);
        Assert.True(rewards.textName.GameObject.ActiveSelf);
        Assert.NotEqual(string.Empty, rewards.textName.Text);

        rewards.Close();
        game.Host.StepSeconds(0.4);
        // The same screen now offers money, so the name shown for the suit has to be hidden again.
        rewards.Open(TypeReward.MONEY);
        Assert.False(rewards.textName.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A suit whose texture id has no style throws with both names, so a gap in the catalogue is
    /// not mistaken for a drawing error.
    /// </summary>
    private static SuitStyle Style(ClothInfo suit) =>
        SuitLookLibrary.TryStyle(suit.Tex, out SuitStyle? style) && style is not null ? style : throw new InvalidOperationException($"{suit.assetName}: no look '{suit.Tex}'");

    /// <summary>
    /// Sums the differences of the four channels. A shift of 7 in each of R, G and B gives 21 and
    /// is still near; a shift of 8 gives 24 and counts as different.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A) < 24;
}
