using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Combat;
using Game.Art;
using Game.Localization;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI.Sprites;

namespace Game.Templates;

/// <summary>The common ground enemy: a trigger box tagged "enemy", a ragdoll under its first child, a speech bubble.</summary>
public static class EnemyTemplate
{
    public const string Name = "Enemy";
    public const string EnemyTag = "enemy";
    public const float BubbleHeight = CombatFigure.Height + 1.1f;

    // the words' line height and the call for help's picture at scale 1; far away the bubble grows from these
    private const float WordsHeight = 0.35f;
    private static readonly Vector2 HelpSize = new(2.8f, 1.4f);

    // the text keys of the words: a hit, a head shot, the call for help, the boss's first cry; the boss's cries
    private static readonly string[] s_words = ["say.ouch", "say.myHead", "say.help", "say.argh"];
    private static readonly string[] s_bossWords = ["say.argh", "say.ouch", "say.oof", "say.grr"];

    /// <summary>Every text key of the bubbles' words.</summary>
    public static IEnumerable<string> WordKeys => s_words.Concat(s_bossWords).Distinct();

    /// <summary>Enemies dressed from <paramref name="wardrobe"/>, each copy in the next of the enemy looks.</summary>
    public static Template Create(Wardrobe wardrobe)
    {
        int next = 0;
        return new Template(Name, go =>
        {
            CharacterLook look = CharacterLooks.Enemies[next++ % CharacterLooks.Enemies.Length];
            Build(go, look, wardrobe);
        });
    }

    private static void Build(GameObject go, CharacterLook look, Wardrobe wardrobe)
    {
        CharacterRig rig = Body(go, look, wardrobe, out SpriteRenderer bubble);
        go.AddComponent<NpcEnemyCommon>(n =>
        {
            n.type = Npc.Type.EnemyCommon;
            n.srBubble = bubble;
            n.holsterPoint = rig.HolsterPoint;
            n.weaponPoint = rig.WeaponPoint;
            n.filterSuit.Hat = rig.Slot("Hat").GameObject.GetComponent<MeshFilter>();
        });
    }

    /// <summary>An enemy's body without its behaviour: the figure, the animator, the agent, the trigger and the bubble.</summary>
    internal static CharacterRig Body(GameObject go, CharacterLook look, Wardrobe wardrobe, out SpriteRenderer bubble)
    {
        go.Tag = EnemyTag;
        CharacterRig rig = CombatFigure.Build(go.Transform, look, wardrobe, ragdoll: true);
        float height = CombatFigure.Height * look.Scale;
        go.AddComponent<Animator>();
        go.AddComponent<FigurePoseDriver>(d => d.Rig = rig);
        go.AddComponent<NavAgent>(static a => a.Enabled = false);
        go.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.3f * look.Bulk, height, 0.8f * look.Bulk);
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        bubble = Bubble(go.Transform, out EnemySpeakBubble speak);
        _ = speak;
        return rig;
    }

    /// <summary>The bubble above the head: a backing sprite and one picture with words per bubble kind, all hidden.</summary>
    internal static SpriteRenderer Bubble(Transform parent, out EnemySpeakBubble speak)
    {
        SpriteLibrary sprites = parent.World.Service<SpriteLibrary>();
        var root = new GameObject("Bubble", parent);
        root.Layer = LayerMask.IgnoreRaycastLayer;
        root.Transform.LocalPosition = new Vector3(0f, BubbleHeight, 0f);
        SpriteRenderer back = root.AddComponent<SpriteRenderer>(static s =>
        {
            s.Size = Vector2.Zero;
            s.Enabled = false;
        });
        var content = new SpriteRenderer?[s_words.Length];
        for (int i = 0; i < s_words.Length; i++)
        {
            var picture = new GameObject("Say" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            // the call for help is the loud one: yellow and larger, so it reads from the far end of the street
            bool help = i == (int)EnemySpeakBubble.HitType.help;
            Texture2D texture = sprites.Panel(24, 4, help ? new Color(1f, 0.9f, 0.2f) : Color.White, help ? new Color(0.75f, 0.1f, 0.1f) : Color.Black).Texture;
            Vector2 size = help ? HelpSize : new Vector2(2.2f, 1.1f);
            content[i] = picture.AddComponent<SpriteRenderer>(s =>
            {
                s.Texture = texture;
                s.Size = size;
                s.Enabled = false;
            });
            string words = s_words[i];
            picture.AddComponent<WorldText>(t =>
            {
                t.Text = Localizator.GetTextValue(words);
                t.Color = Color.Black;
                t.CharacterSize = help ? 0.5f : WordsHeight;
                // a longer translation is drawn smaller, inside its picture
                t.MaxWidth = size.X * 0.86f;
                t.SortingOrder = 1;
                t.Enabled = false;
            });
        }

        var pictures = new Texture2D?[s_bossWords.Length];
        Color[] tints = [new Color(1f, 0.85f, 0.3f), Color.White, new Color(1f, 0.6f, 0.55f), new Color(0.7f, 0.9f, 1f)];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = sprites.Panel(24, 4, tints[i], Color.Black).Texture;
        }

        speak = root.AddComponent<EnemySpeakBubble>(b =>
        {
            b.content = content;
            b.bossHits = pictures;
            b.bossHitWords = s_bossWords.Select(Localizator.GetTextValue).ToArray();
            b.lineHeight = WordsHeight;
            b.halfHeight = HelpSize.Y * 0.5f;
        });
        return back;
    }
}
