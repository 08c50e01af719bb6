using System.Collections;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Teaches each idea of <see cref="TeachingIdeas"/> once: after the gate of a level has opened it
/// shows every due card in turn, so a booster is introduced on the level where it can first be
/// used, then the first due hint with the tutorial hand (neither stops the level; the first level's
/// drag lesson waits behind its cards and is its only hint); when a booster runs out it shows that booster's hint. An idea is stored as taught the moment it is shown
/// ("Taught_" + its id), so neither a restart nor a kill brings it back.
/// </summary>
public sealed class Teacher : Component
{
    public const string KeyPrefix = "Taught_";

    public UIGame? hud;
    public TeachingCardUI? card;

    /// <summary>The gate over a starting level is open after a second; ideas wait for it.</summary>
    public float levelStartDelay = 1.1f;

    /// <summary>A booster's hint goes by itself after this long if no touch sent it away first.</summary>
    public float ranOutHintSeconds = 4f;

    private Routine? _routine;

    public IReadOnlyList<TeachingIdea> Ideas { get; set; } = TeachingIdeas.All;

    public bool WasTaught(string id) => Store?.HasKey(KeyPrefix + id) ?? false;

    /// <summary>Looks for ideas on the level just built (the first level teaches dragging alone).</summary>
    public void LevelStarted(int level)
    {
        Stop();
        if (!IsActiveAndEnabled) return;
        _routine = StartRoutine(TeachAtLevelStart(level));
    }

    /// <summary>The last of a booster was just spent.</summary>
    public void BoosterRanOut(BoosterType type)
    {
        var context = Context(type);
        if (context == null) return;
        var idea = FirstDue(TeachingMoment.BoosterRanOut, TeachingKind.Hint, context);
        if (idea == null || hud == null) return;
        MarkTaught(idea);
        var button = hud.BoosterButtonFor(type);
        hud.ShowTeachingHint(idea.Text, null, button?.GetComponent<UIRect>());
        Stop();
        if (IsActiveAndEnabled) _routine = StartRoutine(HideLater(idea.Text));
    }

    public void Stop()
    {
        if (_routine != null) StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator TeachAtLevelStart(int level)
    {
        yield return Wait.Seconds(levelStartDelay);
        var context = Context(null, level);
        if (context == null || context.Game.CurrentState != GameState.PLAYING) yield break;
        // The drag lesson still on screen steps aside while the cards speak, and comes back after.
        var lesson = hud?.TutorialLine;
        TeachingIdea? due;
        while (card != null && (due = FirstDue(TeachingMoment.LevelStart, TeachingKind.Card, context)) != null)
        {
            if (lesson != null) hud!.HideTeachingHint(lesson);
            MarkTaught(due);
            card.Show(due, due.Picture is { } type ? hud?.BoosterButtonFor(type)?.GetComponent<UIRect>() : null, context.Board?.CellsInWorld());
            // One thing at a time: the card and the hint both speak to the player.
            while (card.IsShown) yield return null;
            if (context.Game.CurrentState != GameState.PLAYING) yield break;
        }
        if (lesson != null && hud is { TutorialLine: null }) hud.ShowLessonAgain(lesson);
        if (level < TeachingIdeas.FirstTeachingLevel) yield break;
        var hint = FirstDue(TeachingMoment.LevelStart, TeachingKind.Hint, context);
        if (hint == null || hud == null) yield break;
        var aim = hint.Aim?.Invoke(context);
        MarkTaught(hint);
        hud.ShowTeachingHint(hint.Text, aim, null);
        _routine = null;
    }

    private IEnumerator HideLater(string text)
    {
        yield return Wait.Seconds(ranOutHintSeconds);
        hud?.HideTeachingHint(text);
        _routine = null;
    }

    private TeachingIdea? FirstDue(TeachingMoment moment, TeachingKind kind, TeachingContext context)
    {
        foreach (var idea in Ideas)
        {
            if (idea.Moment != moment || idea.Kind != kind || WasTaught(idea.Id)) continue;
            if (idea.Appears(context)) return idea;
        }
        return null;
    }

    private TeachingContext? Context(BoosterType? booster, int? level = null)
    {
        var gm = GameManager.Instance;
        if (gm == null) return null;
        return new TeachingContext
        {
            Game = gm,
            Board = gm.Board as BoardManager,
            Level = level ?? GameManager.ParseLevel(gm.CurrentLevel),
            Booster = booster,
        };
    }

    private void MarkTaught(TeachingIdea idea) => Store?.SetInt(KeyPrefix + idea.Id, 1);

    private ISettingsStore? Store => Engine?.Settings;
}
