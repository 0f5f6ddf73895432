using Vellomar.Engine;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Content.Levels;

/// <summary>The opening and closing cut-scenes of levels 1–3 (levels 4–15 write theirs in LevelNnCutScenes). They are written once the interface and the cut-scene
/// camera exist, since their events call the interface and their shots move that camera.</summary>
public static class LevelCutScenes
{
    /// <summary>Length of the closings; the level-complete screen is asked for two seconds before the end.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>Fills Lnn_CSOpen and Lnn_CSClose of the levels that have their cut-scenes.</summary>
    public static void Build(World world, GameObject levels, UIManager_Vellomar ui, CutSceneManager_Vellomar cutScenes, LevelsManager_Vellomar levelsManager, GameObject cutSceneCam)
    {
        CutSceneWriter Writer(int level, string part)
        {
            string name = $"Level_{level:00}/L{level:00}_{part}";
            var obj = levels.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {levels.Name}");
            return new CutSceneWriter(world, obj, ui, cutScenes, levelsManager, cutSceneCam.Transform);
        }

        Level1Opening(Writer(1, "CSOpen"));
        Level1Closing(Writer(1, "CSClose"));
        Level2Opening(Writer(2, "CSOpen"));
        Level2Closing(Writer(2, "CSClose"));
        Level3Opening(Writer(3, "CSOpen"), ui.itemDropButton);
        Level3Closing(Writer(3, "CSClose"));
        Level04CutScenes.Build(part => Writer(4, part));
        Level05CutScenes.Build(part => Writer(5, part));
        Level06CutScenes.Build(part => Writer(6, part));
        Level07CutScenes.Build(part => Writer(7, part));
        Level08CutScenes.Build(part => Writer(8, part));
        Level09CutScenes.Build(part => Writer(9, part));
        GameObject Item(int level, string name) =>
            levels.Transform.Find($"Level_{level:00}/L{level:00}_Items/{name}")?.GameObject ?? throw new InvalidOperationException($"no {name} in level {level}");
        Level10CutScenes.Build(part => Writer(10, part), Item(10, Game.game.GameUtils_Vellomar.ITEM_PIN));
        Level11CutScenes.Build(part => Writer(11, part));
        Level12CutScenes.Build(part => Writer(12, part), Item(12, Game.game.GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION));
        Level13CutScenes.Build(part => Writer(13, part));
        Level14CutScenes.Build(part => Writer(14, part), Item(14, Game.game.GameUtils_Vellomar.ITEM_DONUT));
        Level15CutScenes.Build(part => Writer(15, part));
        TimedHints.Build(levels, cutScenes);
    }

    // The closing's start: play's interface and slots off, the bar back for the closing's lines.
    private static void BeginClosing(CutSceneWriter k)
    {
        k.Call(0f, k.CutScenes, nameof(CutSceneManager_Vellomar.HideGameplayUI));
        if (k.UI.conversationBar is { } bar)
        {
            k.Call(0f, k.CutScenes, nameof(CutSceneManager_Vellomar.MakeObjectActive), bar);
        }

        k.Bar(0f, "");
    }

    private static void Level1Opening(CutSceneWriter k)
    {
        k.Call(0f, k.Levels, nameof(LevelsManager_Vellomar.ShowCurrentLevelTaskFootSteps));
        // From the pavement, the bus pulling away behind: the house front.
        k.Shot(0f, 3.5f, new(12.5f, 1.5f, 27.5f), new(7f, 1.8f, 14f), new(10.5f, 1.5f, 26f), new(7f, 1.8f, 14f));
        k.Bar(0.8f, "Kid: Detention for sneezing? Dan, you're going DOWN.");
        // Dolly along the store room towards the spider on its shelf.
        k.Shot(3.5f, 7f, new(3.6f, 1.6f, 11.6f), new(0.42f, 1.3f, 10.6f), new(1.6f, 1.45f, 10.8f), new(0.42f, 1.3f, 10.6f));
        k.Sentence(3.5f, "Dan is scared of spiders. REALLY scared.");
        // Over the bed from the foot, high under the ceiling.
        k.Shot(7f, 9.5f, new(4f, 2.6f, 4.6f), new(4f, 0.55f, 1.3f), new(4f, 2.6f, 4.2f), new(4f, 0.55f, 1.3f));
        k.Bar(7f, "Kid: His pillow looks lonely.");
        k.Call(9.5f, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
    }

    private static void Level1Closing(CutSceneWriter k)
    {
        BeginClosing(k);
        var dan = k.Dan(new(5.6f, 0f, 1.6f), 270f);
        // He steps to the bed, then leaps back to the dresser by the wardrobe.
        k.Track(dan).KeyLookAt(0f, new(5.6f, 0f, 1.6f), new(4f, 0f, 1.6f)).KeyLookAt(2.5f, new(5.25f, 0f, 1.6f), new(4f, 0f, 1.6f))
            .KeyLookAt(5f, new(5.25f, 0f, 1.6f), new(4f, 0f, 1.6f)).KeyLookAt(6f, new(6.3f, 0.6f, 3.5f), new(4f, 0.6f, 1.6f));
        k.Shot(0f, 3.5f, new(3.2f, 1.7f, 5.2f), new(4.8f, 1f, 1.4f), new(3.6f, 1.6f, 4.6f), new(4.8f, 1f, 1.4f));
        // Close on the spider, shaking.
        k.Shot(3.5f, 4.3f, new(4.05f, 1.0f, 2.4f), new(4.05f, 0.6f, 1.3f), new(4.1f, 1.02f, 2.38f), new(4.05f, 0.6f, 1.3f));
        k.Shot(4.4f, 5f, new(3.98f, 0.98f, 2.42f), new(4.05f, 0.6f, 1.3f), new(4.05f, 1.0f, 2.4f), new(4.05f, 0.6f, 1.3f));
        k.Bar(5f, "Dan: AAAAH! SPIDERRR!");
        // From the window: Dan on the dresser, the kid giggling outside.
        k.Shot(5f, ClosingSeconds, new(2.2f, 1.9f, 5.4f), new(5.5f, 1.2f, 2.5f), new(2.6f, 1.9f, 5.2f), new(5.5f, 1.2f, 2.5f));
        k.Bar(8f, "Kid: Hee hee hee...");
        k.Complete(ClosingSeconds);
    }

    private static void Level2Opening(CutSceneWriter k)
    {
        k.Call(0f, k.Levels, nameof(LevelsManager_Vellomar.ShowCurrentLevelTaskFootSteps));
        var dan = k.Dan(new(20.4f, 0f, 6.4f), 0f);
        k.Track(dan).KeyLookAt(0f, new(20.4f, 0f, 6.4f), new(19.75f, 0f, 5.15f)).KeyLookAt(3.5f, new(20.2f, 0f, 6.0f), new(19.75f, 0f, 5.15f))
            .KeyLookAt(4f, new(21.6f, 0f, 7.2f), new(23.6f, 0f, 8f));
        // Over the table: Dan, the cup and the bowl.
        k.Shot(0f, 4f, new(17.6f, 1.7f, 3.0f), new(19.6f, 0.85f, 5.3f), new(17.9f, 1.6f, 3.3f), new(19.6f, 0.85f, 5.3f));
        k.Bar(0.8f, "Dan: Tea with three sugars. Perfection.");
        // Outside W2, the kid's view in through the window.
        k.Shot(4f, 7f, new(19f, 1.55f, 16.5f), new(19f, 1.2f, 10f), new(19f, 1.55f, 15.5f), new(19f, 1.2f, 10f));
        k.Sentence(4f, "Those two look SO alike...");
        // Close on the salt by the hob.
        k.Shot(7f, 9f, new(22.5f, 1.25f, 2.9f), new(23.6f, 0.95f, 2.3f), new(22.9f, 1.15f, 2.6f), new(23.6f, 0.95f, 2.3f));
        k.Call(9f, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
    }

    private static void Level2Closing(CutSceneWriter k)
    {
        BeginClosing(k);
        k.Dan(new(19.75f, 0f, 6.0f), 0f);
        k.Shot(0f, 4f, new(17.2f, 1.6f, 3.2f), new(19.75f, 1.1f, 5.8f), new(17.5f, 1.55f, 3.5f), new(19.75f, 1.1f, 5.8f));
        // The spray, head-on across the table.
        k.Shot(4f, ClosingSeconds, new(19.75f, 1.45f, 2.6f), new(19.75f, 1.3f, 6f), new(19.75f, 1.4f, 3.2f), new(19.75f, 1.3f, 6f));
        k.Bar(4.5f, "Dan: BLEAGH! Who salted my tea?!");
        k.Complete(ClosingSeconds);
    }

    private static void Level3Opening(CutSceneWriter k, GameObject? itemDropButton)
    {
        if (itemDropButton is not null)
        {
            k.Call(0f, k.CutScenes, nameof(CutSceneManager_Vellomar.MakeObjectDisActive), itemDropButton);
        }

        // Nose in his book, along the corridor and into the study.
        var dan = k.Dan(new(9f, 0f, 7f), 90f);
        k.Track(dan).KeyLookAt(0f, new(9f, 0f, 7f), new(12.6f, 0f, 7f)).KeyLookAt(2.6f, new(12.4f, 0f, 7f), new(12.6f, 0f, 4f))
            .KeyLookAt(4f, new(12.6f, 0f, 4.6f), new(12.6f, 0f, 2f));
        k.Shot(0f, 4f, new(15.5f, 1.6f, 7.4f), new(11f, 1.2f, 7f), new(15f, 1.6f, 7.2f), new(12.6f, 1.2f, 6f));
        k.Bar(0.8f, "Dan: I never look where I'm going. Never.");
        // The foil on the counter.
        k.Shot(4f, 7f, new(22.3f, 1.4f, 5.9f), new(23.62f, 0.95f, 5.3f), new(22.7f, 1.3f, 5.6f), new(23.62f, 0.95f, 5.3f));
        k.Sentence(4f, "Kitchen foil. Infinite possibilities.");
        // The archway from the corridor.
        k.Shot(7f, 9f, new(12.6f, 1.5f, 7.9f), new(12.6f, 1.1f, 6f), new(12.6f, 1.45f, 7.6f), new(12.6f, 1.1f, 6f));
        k.Call(9f, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
    }

    private static void Level3Closing(CutSceneWriter k)
    {
        BeginClosing(k);
        var dan = k.Dan(new(9.5f, 0f, 7f), 90f);
        // He walks at the foil, bounces off and sits down hard.
        k.Track(dan).KeyLookAt(0f, new(9.5f, 0f, 7f), new(12.6f, 0f, 7f)).KeyLookAt(2.4f, new(12.4f, 0f, 7f), new(12.6f, 0f, 4f))
            .KeyLookAt(3.2f, new(12.6f, 0f, 6.45f), new(12.6f, 0f, 4f)).KeyLookAt(3.6f, new(12.6f, -0.45f, 7.1f), new(12.6f, -0.45f, 4f));
        k.Shot(0f, 3.6f, new(15.5f, 1.6f, 7.5f), new(12f, 1.1f, 6.5f), new(15f, 1.5f, 7.4f), new(12.6f, 1.1f, 6.5f));
        k.Shot(3.6f, ClosingSeconds, new(14.2f, 1.2f, 7.6f), new(12.6f, 0.8f, 6.8f), new(13.9f, 1.1f, 7.5f), new(12.6f, 0.8f, 6.8f));
        k.Bar(4.2f, "Dan: Since when is this a WALL?!");
        k.Complete(ClosingSeconds);
    }
}
