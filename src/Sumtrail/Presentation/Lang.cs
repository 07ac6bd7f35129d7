/*
 * Supplies the words of the game in English or French through one set of string properties. A
 * caller hands its platform to Get, which on the first call passes that platform's language
 * through Create and IsFrench to pick a subclass, and afterwards returns the same instance from a
 * weak table keyed by the platform object. The subclasses hold no state: each property returns a
 * fixed literal, so an instance can be shared freely. All walks the same properties to pair names
 * with texts. A new text needs an abstract property, a line in All and an override in both
 * languages; the compiler catches a missing override but not a missing line in All.
 */
using System.Runtime.CompilerServices;

namespace Sumtrail.Presentation;

/// <summary>
/// The words of the game in one language. The table is chosen once from the platform's system language (French,
/// or English for any other) and kept for the life of the game.
/// </summary>
public abstract class Lang
{
    // The table in use, chosen at the first call for a platform. A game runs on one platform, so this is one table
    // for the whole run; tests that run games side by side, each on its own headless platform, get one each.
    private static readonly ConditionalWeakTable<IDevice, Lang> currentLang = new();

    /// <summary>
    /// Nothing to set up, since a table is nothing but its overrides. That matters to Get:
    /// ConditionalWeakTable may run its factory more than once when threads race on the same key,
    /// but it stores one result, so an extra table is simply dropped.
    /// </summary>
    protected Lang()
    {
    }

    /// <summary>
    /// The table in use. The platform is asked for its language once, at the first call; the table chosen then is
    /// the answer to every later call, whatever the system language becomes in the meantime.
    /// </summary>
    public static Lang Get(IDevice platform) => currentLang.GetValue(platform, p => Create(p.Language));

    /// <summary>The table for a system language: French for "fr" (any region), English otherwise.</summary>
    public static Lang Create(string? systemLanguage) => IsFrench(systemLanguage) ? new LangFR() : new LangEN();

    /// <summary>
    /// Null is ruled out first, so the calls after it have a string to work on. The language code
    /// must be "fr" alone or be followed by a separator: "fr-CA" and "FR_fr" pass, while "frr",
    /// another language's code, does not. The word "French" must match whole. Comparisons are
    /// ordinal and ignore case, so the current culture has no say in the answer.
    /// </summary>
    public static bool IsFrench(string? systemLanguage) =>
        systemLanguage is not null
        && (systemLanguage.Equals("fr", StringComparison.OrdinalIgnoreCase)
            || systemLanguage.StartsWith("fr-", StringComparison.OrdinalIgnoreCase)
            || systemLanguage.StartsWith("fr_", StringComparison.OrdinalIgnoreCase)
            || systemLanguage.Equals("French", StringComparison.OrdinalIgnoreCase));

    /// <summary>Every key with its text, in the order of the table.</summary>
    public IEnumerable<KeyValuePair<string, string>> All()
    {
        // This is an iterator: nothing runs until the result is enumerated, and each property is
        // read when its pair is reached. The reads are virtual, so one list serves both languages.
        // The keys are literals typed by hand to equal the property names, so renaming a property
        // with a tool may leave its key behind; change both together.
        yield return new("Beginner", Beginner);
        yield return new("Intermediate", Intermediate);
        yield return new("Advanced", Advanced);
        yield return new("Expert", Expert);
        // Keys name the property, not the word shown: this pair is "Stage" with "Level" in English
        // and "Niveau" in French.
        yield return new("Stage", Stage);
        yield return new("Won", Won);
        yield return new("Record", Record);
        yield return new("Lost", Lost);
        yield return new("DialogWon", DialogWon);
        yield return new("DialogLost", DialogLost);
        yield return new("TimeOut", TimeOut);
        yield return new("NoPathTo", NoPathTo);
        yield return new("Overall", Overall);
        yield return new("BestStage", BestStage);
        yield return new("BestTime", BestTime);
        yield return new("GamesPlayed", GamesPlayed);
        yield return new("GamesWon", GamesWon);
        yield return new("GamesLost", GamesLost);
        yield return new("TotalTime", TotalTime);
        yield return new("GoodSteps", GoodSteps);
        yield return new("StepsAccuracy", StepsAccuracy);
        yield return new("Games", Games);
        yield return new("Time", Time);
        yield return new("Step", Step);
        yield return new("Best", Best);
        yield return new("Min", Min);
        yield return new("Max", Max);
        yield return new("Avg", Avg);
        yield return new("Reset", Reset);
        yield return new("Play", Play);
        yield return new("Start", Start);
        yield return new("Replay", Replay);
        yield return new("Resume", Resume);
        yield return new("NextGame", NextGame);
        yield return new("Next", Next);
        yield return new("Previous", Previous);
        yield return new("Close", Close);
        yield return new("Tutorial", Tutorial);
        yield return new("Statistics", Statistics);
        yield return new("Rate", Rate);
        yield return new("TimeBonus", TimeBonus);
        yield return new("PathBonus", PathBonus);
        // Used0 stands before Used here and in the property lists below; keep the lists in step,
        // so that one can be checked against another line by line.
        yield return new("Used0", Used0);
        yield return new("Used", Used);
        yield return new("Used1", Used1);
        yield return new("Used2", Used2);
        yield return new("Used3", Used3);
        yield return new("Tutorial1", Tutorial1);
        yield return new("Tutorial2", Tutorial2);
        yield return new("Tutorial3", Tutorial3);
        yield return new("Tutorial4", Tutorial4);
        yield return new("Tutorial5", Tutorial5);
        yield return new("Tutorial6", Tutorial6);
        yield return new("Tutorial7", Tutorial7);
        yield return new("WonWellDone", WonWellDone);
        yield return new("WonWellDoneExpert", WonWellDoneExpert);
        yield return new("WonTry", WonTry);
        yield return new("Locked", Locked);
        yield return new("No", No);
        yield return new("Yes", Yes);
        yield return new("Rate_1", Rate_1);
        yield return new("Rate_2", Rate_2);
        yield return new("ResetConfirm", ResetConfirm);
        yield return new("Cancel", Cancel);
        yield return new("ShortcutsTitle", ShortcutsTitle);
        yield return new("ShortcutsClose", ShortcutsClose);
        yield return new("ShortcutPress", ShortcutPress);
        yield return new("ShortcutScroll", ShortcutScroll);
        yield return new("ShortcutBack", ShortcutBack);
        yield return new("ShortcutArrows", ShortcutArrows);
        yield return new("ShortcutTab", ShortcutTab);
        yield return new("ShortcutEnter", ShortcutEnter);
        yield return new("ShortcutBackspace", ShortcutBackspace);
        yield return new("ShortcutPages", ShortcutPages);
        yield return new("ShortcutFullscreen", ShortcutFullscreen);
        yield return new("ShortcutQuit", ShortcutQuit);
        yield return new("ShortcutCard", ShortcutCard);
        yield return new("ShortcutsFocus", ShortcutsFocus);
        yield return new("ShortcutsCursor", ShortcutsCursor);
        yield return new("KeyMouseLeft", KeyMouseLeft);
        yield return new("KeyMouseWheel", KeyMouseWheel);
        yield return new("KeyMouseBack", KeyMouseBack);
        yield return new("KeyEscape", KeyEscape);
        yield return new("KeyTab", KeyTab);
        yield return new("KeyShift", KeyShift);
        yield return new("KeyCtrl", KeyCtrl);
        yield return new("KeyAlt", KeyAlt);
        yield return new("KeyEnter", KeyEnter);
        yield return new("KeySpace", KeySpace);
        yield return new("KeyBackspace", KeyBackspace);
        yield return new("KeyPageUp", KeyPageUp);
        yield return new("KeyPageDown", KeyPageDown);
        yield return new("ChartTitle", ChartTitle);
        yield return new("ChartLevelsWon", ChartLevelsWon);
        yield return new("ChartStars", ChartStars);
        yield return new("ChartBestTimes", ChartBestTimes);
        yield return new("ChartBestTime", ChartBestTime);
        yield return new("ChartFullClock", ChartFullClock);
        yield return new("ChartNotWon", ChartNotWon);
        yield return new("SaveFailing", SaveFailing);
        yield return new("SaveInMemory", SaveInMemory);
        yield return new("ExitSaveTitle", ExitSaveTitle);
        yield return new("ExitSaveText", ExitSaveText);
        yield return new("ExitSaveRetry", ExitSaveRetry);
        yield return new("ExitSaveLeave", ExitSaveLeave);
    }

    /// <summary>
    /// Abstract rather than virtual with a default text, so a language that lacks a word fails to
    /// compile instead of showing another language's word. The order follows All.
    /// </summary>
    public abstract string Beginner { get; }
    public abstract string Intermediate { get; }
    public abstract string Advanced { get; }
    public abstract string Expert { get; }
    public abstract string Stage { get; }
    public abstract string Won { get; }
    public abstract string Record { get; }
    public abstract string Lost { get; }
    /// <summary>
    /// Kept apart from Won although English uses the same word for both: French says "Gagné" for
    /// Won and "Bravo" here. Merging the two would lose that difference.
    /// </summary>
    public abstract string DialogWon { get; }
    public abstract string DialogLost { get; }
    public abstract string TimeOut { get; }
    /// <summary>
    /// Both languages end this text on a preposition ("of", "de"), so it reads as a full sentence
    /// only with the wanted sum placed after it. It holds no placeholder of its own.
    /// </summary>
    public abstract string NoPathTo { get; }
    public abstract string Overall { get; }
    public abstract string BestStage { get; }
    public abstract string BestTime { get; }
    public abstract string GamesPlayed { get; }
    public abstract string GamesWon { get; }
    public abstract string GamesLost { get; }
    public abstract string TotalTime { get; }
    public abstract string GoodSteps { get; }
    public abstract string StepsAccuracy { get; }
    public abstract string Games { get; }
    public abstract string Time { get; }
    public abstract string Step { get; }
    public abstract string Best { get; }
    public abstract string Min { get; }
    public abstract string Max { get; }
    public abstract string Avg { get; }
    public abstract string Reset { get; }
    public abstract string Play { get; }
    public abstract string Start { get; }
    public abstract string Replay { get; }
    public abstract string Resume { get; }
    public abstract string NextGame { get; }
    public abstract string Next { get; }
    public abstract string Previous { get; }
    public abstract string Close { get; }
    public abstract string Tutorial { get; }
    public abstract string Statistics { get; }
    public abstract string Rate { get; }
    public abstract string TimeBonus { get; }
    public abstract string PathBonus { get; }
    /// <summary>
    /// The state of a cell by its uses. Used0 to Used3 are whole phrases rather than a number
    /// joined to a word, so singular and plural need no code: "1 time" but "2 times", while French
    /// keeps "fois" for both.
    /// </summary>
    public abstract string Used0 { get; }
    public abstract string Used { get; }
    public abstract string Used1 { get; }
    public abstract string Used2 { get; }
    public abstract string Used3 { get; }
    /// <summary>
    /// The rules of the game in seven sentences. The numbers in them are plain text, not values
    /// read from the game, so a change to a rule, such as how many uses a cell has, must also be
    /// made by hand in both languages.
    /// </summary>
    public abstract string Tutorial1 { get; }
    public abstract string Tutorial2 { get; }
    public abstract string Tutorial3 { get; }
    public abstract string Tutorial4 { get; }
    public abstract string Tutorial5 { get; }
    public abstract string Tutorial6 { get; }
    public abstract string Tutorial7 { get; }
    public abstract string WonWellDone { get; }
    public abstract string WonWellDoneExpert { get; }
    /// <summary>
    /// Ends on the word "mode" in both languages, so it needs the name of a mode after it to read
    /// complete.
    /// </summary>
    public abstract string WonTry { get; }
    public abstract string Locked { get; }
    /// <summary>
    /// No and Yes are not general answers. Their texts are "Later" and "Rate" in English, "Plus
    /// tard" and "Noter" in French, which fit the request to rate the game and would mislead under
    /// another question.
    /// </summary>
    public abstract string No { get; }
    public abstract string Yes { get; }
    public abstract string Rate_1 { get; }
    public abstract string Rate_2 { get; }
    public abstract string ResetConfirm { get; }
    public abstract string Cancel { get; }
    /// <summary>
    /// From here to ShortcutsCursor are the texts of the card that explains keys and mouse: its
    /// title, how to close it, and what each input does. The names of the keys themselves are
    /// separate, in the Key properties, so that a description does not repeat its key.
    /// </summary>
    public abstract string ShortcutsTitle { get; }
    public abstract string ShortcutsClose { get; }
    public abstract string ShortcutPress { get; }
    public abstract string ShortcutScroll { get; }
    public abstract string ShortcutBack { get; }
    public abstract string ShortcutArrows { get; }
    public abstract string ShortcutTab { get; }
    public abstract string ShortcutEnter { get; }
    public abstract string ShortcutBackspace { get; }
    public abstract string ShortcutPages { get; }
    public abstract string ShortcutFullscreen { get; }
    public abstract string ShortcutQuit { get; }
    public abstract string ShortcutCard { get; }
    public abstract string ShortcutsFocus { get; }
    public abstract string ShortcutsCursor { get; }
    /// <summary>
    /// Names of keys and mouse buttons as a player of that language knows them. Several differ
    /// between the tables, such as "Shift" and "Maj", so code that shows a key should take the name
    /// from here rather than from a literal.
    /// </summary>
    public abstract string KeyMouseLeft { get; }
    public abstract string KeyMouseWheel { get; }
    public abstract string KeyMouseBack { get; }
    public abstract string KeyEscape { get; }
    public abstract string KeyTab { get; }
    public abstract string KeyShift { get; }
    public abstract string KeyCtrl { get; }
    public abstract string KeyAlt { get; }
    public abstract string KeyEnter { get; }
    public abstract string KeySpace { get; }
    public abstract string KeyBackspace { get; }
    public abstract string KeyPageUp { get; }
    public abstract string KeyPageDown { get; }
    /// <summary>
    /// Apart from the title, the chart texts start in lower case in both languages, as labels that
    /// can stand beside a number or inside a line. BestTimes and BestTime are two keys because a
    /// plural is not derived in code.
    /// </summary>
    public abstract string ChartTitle { get; }
    public abstract string ChartLevelsWon { get; }
    public abstract string ChartStars { get; }
    public abstract string ChartBestTimes { get; }
    public abstract string ChartBestTime { get; }
    public abstract string ChartFullClock { get; }
    public abstract string ChartNotWon { get; }
    /// <summary>
    /// Two different promises: SaveFailing says the progress will be written as soon as possible,
    /// SaveInMemory says it will not be written at all. Showing the first where saving can't happen
    /// would mislead the player.
    /// </summary>
    public abstract string SaveFailing { get; }
    public abstract string SaveInMemory { get; }
    /// <summary>
    /// Four texts that make one question: a title, the question, and its two answers. The question
    /// names both choices in its own words, so rewording an answer calls for the same change in
    /// ExitSaveText, in both languages.
    /// </summary>
    public abstract string ExitSaveTitle { get; }
    public abstract string ExitSaveText { get; }
    public abstract string ExitSaveRetry { get; }
    public abstract string ExitSaveLeave { get; }
}

/// <summary>
/// The English words, and also the fallback: Create picks this table for a null language and for
/// every language that IsFrench turns down. A further language would need its own subclass and its
/// own branch in Create, or its players would land here.
/// </summary>
public sealed class LangEN : Lang
{
    public override string Beginner => "Beginner";
    public override string Intermediate => "Intermediate";
    public override string Advanced => "Advanced";
    public override string Expert => "Expert";
    public override string Stage => "Level";
    public override string Won => "Won";
    /// <summary>
    /// Lower case, unlike its neighbours, and the same in French. Nothing in the table changes the
    /// case, so the word appears as written wherever it is placed.
    /// </summary>
    public override string Record => "record";
    public override string Lost => "Lost";
    public override string DialogWon => "Won";
    public override string DialogLost => "Lost";
    public override string TimeOut => "Time out";
    public override string NoPathTo => "Impossible to do a sum of";
    public override string Overall => "Overall";
    public override string BestStage => "Best level";
    /// <summary>
    /// A cumulative time, so not interchangeable with ChartBestTime, which says just "best time".
    /// </summary>
    public override string BestTime => "Best cumulative time";
    public override string GamesPlayed => "Games played";
    public override string GamesWon => "Games won";
    public override string GamesLost => "Games lost";
    public override string TotalTime => "Time played";
    public override string GoodSteps => "Successful sums";
    public override string StepsAccuracy => "Sums accuracy";
    public override string Games => "Games";
    /// <summary>
    /// Plural in English; the French "Temps" has one form for singular and plural, so that table
    /// can't show which is meant.
    /// </summary>
    public override string Time => "Times";
    public override string Step => "Sum";
    public override string Best => "Best";
    public override string Min => "Min";
    public override string Max => "Max";
    public override string Avg => "Avg";
    public override string Reset => "Reset";
    public override string Play => "Play";
    public override string Start => "Start";
    public override string Replay => "Replay";
    public override string Resume => "Resume";
    public override string NextGame => "Continue";
    public override string Next => "Next";
    public override string Previous => "Previous";
    public override string Close => "Close";
    public override string Tutorial => "Tutorial";
    public override string Statistics => "Stats";
    public override string Rate => "Rate";
    public override string TimeBonus => "Timer";
    /// <summary>
    /// Here "Shortcut" is the name of a bonus in the game. The Shortcut properties further down are
    /// about keys and mouse and have nothing to do with it.
    /// </summary>
    public override string PathBonus => "Shortcut";
    public override string Used0 => "Not used";
    public override string Used => "Used";
    public override string Used1 => "1 time";
    public override string Used2 => "2 times";
    /// <summary>
    /// The one use count that also tells its consequence. It agrees with Tutorial6, which says that
    /// a cell used 3 times disappears; the two texts must change together.
    /// </summary>
    public override string Used3 => "3 times, the cell disappeared";
    public override string Tutorial1 => "Add the cells together until you equal the target (white number)";
    /// <summary>
    /// Read with the next text, this gives the length of a level: the target goes up by 1 from 1
    /// until it equals the level number, so level 3 asks for the sums 1, 2 and 3 and ends after the
    /// third.
    /// </summary>
    public override string Tutorial2 => "At each level, the target (white number) starts at 1 and increase by 1 after each successful sum";
    /// <summary>
    /// The 3 is part of the sentence and does not follow the level being played, so the text suits
    /// an example that shows level 3.
    /// </summary>
    public override string Tutorial3 => "Equal the level number to finish it (current level: 3)";
    public override string Tutorial4 => "Time is limited, long in beginner mode and short in expert one";
    public override string Tutorial5 => "Cells are randomly increased after each successful sum";
    public override string Tutorial6 => "A cell used 3 times disappears";
    public override string Tutorial7 => "Advice: use first cells at the extremities to not get blocked";
    public override string WonWellDone => "Well done";
    public override string WonWellDoneExpert => "Well done fast brain";
    public override string WonTry => "Try the mode";
    public override string Locked => "Locked";
    public override string No => "Later";
    public override string Yes => "Rate";
    public override string Rate_1 => "If you love this game, could you please rate it";
    public override string Rate_2 => "Your support would really help us";
    /// <summary>
    /// A promise to the player as well as a question: whatever runs after the confirmation must
    /// clear statistics and leave levels and bonuses alone. The French text promises the same.
    /// </summary>
    public override string ResetConfirm => "Reset all statistics? Your levels and bonuses stay.";
    public override string Cancel => "Cancel";
    public override string ShortcutsTitle => "Keys and mouse";
    /// <summary>
    /// Names two ways to close the card. ShortcutBack also lists closing it, so a change to how the
    /// card closes touches both texts.
    /// </summary>
    public override string ShortcutsClose => "Escape or a click closes this card";
    public override string ShortcutPress => "Press a button; drag through cells to trace a path; a long sideways drag turns the page";
    public override string ShortcutScroll => "Scroll the statistics lists";
    public override string ShortcutBack => "Back: pause the game, leave a screen, close this card";
    public override string ShortcutArrows => "Move the focus, the grid's cursor or the path; turn or scroll the pages";
    public override string ShortcutTab => "Next or previous button";
    /// <summary>
    /// One key, two effects: it presses a button when one has the focus, and starts or submits a
    /// path when the player is on the grid.
    /// </summary>
    public override string ShortcutEnter => "Press the focused button; on the grid, start or submit the path";
    public override string ShortcutBackspace => "Take back the last cell of the path";
    public override string ShortcutPages => "Previous or next level or page";
    public override string ShortcutFullscreen => "Fullscreen and back";
    public override string ShortcutQuit => "Leave the game";
    public override string ShortcutCard => "Show this card";
    public override string ShortcutsFocus => "Focus";
    public override string ShortcutsCursor => "Grid cursor";
    public override string KeyMouseLeft => "Left button";
    public override string KeyMouseWheel => "Wheel";
    public override string KeyMouseBack => "Back button";
    public override string KeyEscape => "Esc";
    public override string KeyTab => "Tab";
    public override string KeyShift => "Shift";
    public override string KeyCtrl => "Ctrl";
    public override string KeyAlt => "Alt";
    public override string KeyEnter => "Enter";
    public override string KeySpace => "Space";
    public override string KeyBackspace => "Backspace";
    public override string KeyPageUp => "Page Up";
    public override string KeyPageDown => "Page Down";
    public override string ChartTitle => "Progress";
    public override string ChartLevelsWon => "levels won";
    public override string ChartStars => "stars";
    public override string ChartBestTimes => "best times";
    public override string ChartBestTime => "best time";
    public override string ChartFullClock => "full clock";
    public override string ChartNotWon => "not won yet";
    public override string SaveFailing => "Not saved for now: your progress is kept in memory and saved as soon as it can be.";
    public override string SaveInMemory => "This copy of the game saves nothing: your progress is kept in memory only.";
    public override string ExitSaveTitle => "Not saved";
    /// <summary>
    /// Offers the choices in the order retry, then leave, which is also the order of the two
    /// answers that follow.
    /// </summary>
    public override string ExitSaveText => "Your latest progress could not be saved. Try again, or leave without saving it?";
    public override string ExitSaveRetry => "Try again";
    public override string ExitSaveLeave => "Leave without saving";
}

public sealed class LangFR : Lang
{
    public override string Beginner => "Débutant";
    public override string Intermediate => "Intermédiaire";
    public override string Advanced => "Avancé";
    public override string Expert => "Expert";
    public override string Stage => "Niveau";
    public override string Won => "Gagné";
    public override string Record => "record";
    public override string Lost => "Perdu";
    public override string DialogWon => "Bravo";
    public override string DialogLost => "Perdu";
    public override string TimeOut => "Temps expiré";
    public override string NoPathTo => "Impossible de faire une somme de";
    public override string Overall => "Résumé";
    public override string BestStage => "Meilleur niveau";
    public override string BestTime => "Meilleur temps cumulé";
    public override string GamesPlayed => "Parties jouées";
    public override string GamesWon => "Parties gagnées";
    public override string GamesLost => "Parties perdues";
    public override string TotalTime => "Temps joué";
    public override string GoodSteps => "Sommes réussies";
    public override string StepsAccuracy => "Précision des sommes";
    public override string Games => "Parties";
    public override string Time => "Temps";
    public override string Step => "Somme";
    public override string Best => "Meilleur";
    public override string Min => "Min";
    public override string Max => "Max";
    public override string Avg => "Moy";
    public override string Reset => "Initialiser";
    public override string Play => "Jouer";
    public override string Start => "Commencer";
    public override string Replay => "Refaire";
    public override string Resume => "Reprendre";
    public override string NextGame => "Continuer";
    public override string Next => "Suivant";
    public override string Previous => "Précédent";
    public override string Close => "Fermer";
    public override string Tutorial => "Tutoriel";
    public override string Statistics => "Stats";
    public override string Rate => "Noter";
    public override string TimeBonus => "Sablier";
    public override string PathBonus => "Raccourci";
    /// <summary>
    /// Feminine, like Used below, because it describes "la case", the cell. A noun of the other
    /// gender would need other endings.
    /// </summary>
    public override string Used0 => "Non utilisée";
    public override string Used => "Utilisée";
    public override string Used1 => "1 fois";
    public override string Used2 => "2 fois";
    public override string Used3 => "3 fois, la case a disparu";
    public override string Tutorial1 => "Additionnez les cases entre elles jusqu'à égaler l'objectif (nombre blanc).";
    public override string Tutorial2 => "A chaque niveau, l'objectif (nombre blanc) commence à 1 et augmente de 1 à chaque somme réussie";
    public override string Tutorial3 => "Egalez le numéro d'un niveau pour le terminer (niveau en cours: 3)";
    public override string Tutorial4 => "Le temps est limité, long en mode débutant et court en mode expert";
    public override string Tutorial5 => "Les cases sont aléatoirement augmentées après chaque somme réussie";
    public override string Tutorial6 => "Une case utilisée 3 fois disparaît";
    public override string Tutorial7 => "Conseil: utilisez en premier les cases aux extrémités pour ne pas vous bloquer";
    public override string WonWellDone => "Bien joué";
    public override string WonWellDoneExpert => "Bien joué cerveau rapide";
    public override string WonTry => "Essayez le mode";
    public override string Locked => "Bloqué";
    public override string No => "Plus tard";
    public override string Yes => "Noter";
    public override string Rate_1 => "Si vous aimez ce jeu, pourriez-vous svp le noter";
    public override string Rate_2 => "Votre soutien nous aiderait beaucoup";
    // The no-break space keeps the question mark on the line of its question, as French sets it.
    public override string ResetConfirm => "Réinitialiser toutes les statistiques\u00A0? Vos niveaux et bonus sont conservés.";
    public override string Cancel => "Annuler";
    public override string ShortcutsTitle => "Clavier et souris";
    public override string ShortcutsClose => "Échap ou un clic ferme cette fiche";
    /// <summary>
    /// Three gestures in one text, parted by semicolons, each with its no-break space in front.
    /// Keep the escapes when rewording.
    /// </summary>
    public override string ShortcutPress => "Appuyer sur un bouton\u00A0; glisser sur les cases pour tracer un chemin\u00A0; un long glissé de côté tourne la page";
    public override string ShortcutScroll => "Faire défiler les listes des statistiques";
    public override string ShortcutBack => "Retour\u00A0: mettre en pause, quitter un écran, fermer cette fiche";
    public override string ShortcutArrows => "Déplacer le focus, le curseur ou le chemin\u00A0; tourner ou faire défiler les pages";
    public override string ShortcutTab => "Bouton suivant ou précédent";
    public override string ShortcutEnter => "Appuyer sur le bouton choisi\u00A0; sur la grille, commencer ou valider le chemin";
    public override string ShortcutBackspace => "Retirer la dernière case du chemin";
    public override string ShortcutPages => "Niveau ou page précédent ou suivant";
    public override string ShortcutFullscreen => "Plein écran et retour";
    public override string ShortcutQuit => "Quitter le jeu";
    public override string ShortcutCard => "Afficher cette fiche";
    public override string ShortcutsFocus => "Focus";
    /// <summary>
    /// Shorter than the English "Grid cursor": the grid is left out here, and ShortcutArrows
    /// likewise says just "le curseur".
    /// </summary>
    public override string ShortcutsCursor => "Curseur";
    public override string KeyMouseLeft => "Bouton gauche";
    public override string KeyMouseWheel => "Molette";
    public override string KeyMouseBack => "Bouton retour";
    public override string KeyEscape => "Échap";
    public override string KeyTab => "Tab";
    public override string KeyShift => "Maj";
    public override string KeyCtrl => "Ctrl";
    public override string KeyAlt => "Alt";
    public override string KeyEnter => "Entrée";
    public override string KeySpace => "Espace";
    public override string KeyBackspace => "Retour arrière";
    /// <summary>
    /// Shortened, as is the next one, where English writes the key names in full.
    /// </summary>
    public override string KeyPageUp => "Page préc.";
    public override string KeyPageDown => "Page suiv.";
    public override string ChartTitle => "Progression";
    public override string ChartLevelsWon => "niveaux gagnés";
    public override string ChartStars => "étoiles";
    public override string ChartBestTimes => "meilleurs temps";
    public override string ChartBestTime => "meilleur temps";
    public override string ChartFullClock => "temps complet";
    public override string ChartNotWon => "pas encore gagné";
    public override string SaveFailing => "Pas encore enregistré\u00A0: votre progression est gardée en mémoire et le sera dès que possible.";
    /// <summary>
    /// The apostrophe in this text and in ExitSaveText is the typographic one, U+2019, so the font
    /// needs that character, and a search typed with the straight apostrophe won't find these
    /// words.
    /// </summary>
    public override string SaveInMemory => "Cette copie du jeu n’enregistre rien\u00A0: votre progression est gardée en mémoire seulement.";
    public override string ExitSaveTitle => "Non enregistré";
    public override string ExitSaveText => "Vos derniers progrès n’ont pas pu être enregistrés. Réessayer, ou quitter sans les enregistrer\u00A0?";
    public override string ExitSaveRetry => "Réessayer";
    public override string ExitSaveLeave => "Quitter sans enregistrer";
}
