namespace Vellomar.Content.Levels;

/// <summary>Where each level puts the player (capsule centre) and Dan (his feet), with its main task.</summary>
public static class LevelSpawns
{
    /// <summary>Spawn height of the player: the capsule's centre.</summary>
    public const float PlayerY = 0.95f;

    /// <summary>The fifteen levels in order.</summary>
    public static readonly IReadOnlyList<LevelSpawn> All =
    [
        // Levels 1-3 are tuned so a first-time player can win: Dan comes home by his car in level 1, starts in the
        // front yard in level 2 and in his bedroom in level 3 (the levels also slow his walk; see Level01-03).
        new(1, new(7.0f, PlayerY, 12.6f), 0f, new(27f, 0f, 21.5f), 0f, "Sneak the toy spider onto Dan's bed!"),
        new(2, new(19.0f, PlayerY, 19.0f), 0f, new(7.0f, 0f, 21.0f), 0f, "Swap Dan's sugar for salt. Salty tea time!"),
        new(3, new(2.5f, PlayerY, 12.5f), 0f, new(2.5f, 0f, 3.5f), 90f, "Foil-wrap Dan's study doorway. Bonk!"),
        // Tuned for a fair patrol: level 4 starts behind the shut store-room door (in the corridor's dead end a player
        // had no way past Dan when his first chore was the bedroom), level 6's Dan starts at his planters (from the
        // living room he met the player at the bedroom door).
        // Levels 5 and 7 face the way out of where they start (the hall archway, the bedroom door), not the wall a
        // step away.
        new(4, new(2.5f, PlayerY, 10.5f), 0f, new(18.0f, 0f, 6.5f), 270f, "Hack Dan's PC and give it a brand-new wallpaper!"),
        new(5, new(10.4f, PlayerY, 9.2f), 225f, new(23.2f, 0f, -9.0f), 180f, "Spike Dan's shampoo with super-green hair dye!"),
        new(6, new(26.5f, PlayerY, 14.8f), 270f, new(6.5f, 0f, -15.0f), 90f, "Switch Dan's phone to Pirate language. Arrr!"),
        // Level 7's Dan starts by the poolside table: from his painting, a first chore in the bedroom or washroom put
        // him at the bedroom door the moment the player opened it; from the garden he needs the back door and the
        // kitchen first (on the pool deck itself he never came near the notebook). Level 8's starts at his washroom
        // sink: from his bedroom, his walk to the painting crossed the hall just as the player came in at the front
        // door. Level 9's starts in his bedroom: from the kitchen, most first chores took him out of the back door
        // onto the pool deck, between the player and the shed, within seconds.
        new(7, new(3.5f, PlayerY, 4.8f), 120f, new(13.0f, 0f, -5.0f), 0f, "Steal Dan's detention list before he adds YOU!"),
        new(8, new(9.5f, PlayerY, 17.0f), 315f, new(8.5f, 0f, 1.1f), 0f, "Make Dan's soup EXTRA spicy with a ghost chili!"),
        new(9, new(27.0f, PlayerY, -2.0f), 0f, new(3.0f, 0f, 4.0f), 0f, "Turn Dan's drinking water blue with paint!"),
        // Levels 10 and 13 start in the store room beside their item, behind its shut door: Dan never comes in, so a
        // first-time player reads the objective in peace, and the item is the first thing in view. Their Dan starts
        // at his painting, in the living room, far from the store-room door (level 10's, from the garden, reached
        // the corridor just as a player left the store room). Level 11's Dan starts at his painting too, with a
        // slower walk (see Level11). Levels 12 and 14 start on the front path facing the front door, where Dan
        // never comes: an idle player at level 12's corridor spawn was seen by Dan on his way to the bedroom or
        // washroom, at level 14's living-room spawn on his way to the painting. Level 14's Dan starts at his
        // washroom sink, so his first walk is not across the kitchen the pantry opens on; its player stands further
        // back on the path, with the front of the house in view.
        new(10, new(2.5f, PlayerY, 10.5f), 135f, new(20.4f, 0f, 10.5f), 90f, "Leave a pointy surprise on Dan's favourite seat!"),
        new(11, new(4.0f, PlayerY, 18.0f), 45f, new(20.4f, 0f, 10.0f), 90f, "Rubber-band Dan's sink sprayer so it soaks him!"),
        new(12, new(7.0f, PlayerY, 16.0f), 0f, new(14.0f, 0f, -17.0f), 270f, "Put a whoopee cushion on Dan's dinner chair!"),
        new(13, new(4.3f, PlayerY, 12.6f), 240f, new(20.4f, 0f, 10.5f), 90f, "Fill Dan's study with balloons. Surprise!"),
        new(14, new(7.0f, PlayerY, 18.5f), 0f, new(8.5f, 0f, 1.1f), 0f, "Swap the cream in Dan's donut for mustard!"),
        // Dan is never shown in level 15, but his spawn point must exist.
        new(15, new(7.0f, PlayerY, 20.0f), 0f, new(20.0f, 0f, 30.0f), 0f, "Dan's out! Swap his lunch-box sweets for veggies!"),
    ];
}
