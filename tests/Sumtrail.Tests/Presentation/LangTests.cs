/*
 * Checks how the display texts are chosen and what they say. Lang.Create turns a language code
 * into a French or English table, Lang.Get makes that choice through a device and keeps it, and a
 * Game must hold the instance Lang.Get returns. The expected texts sit in one list of key, English
 * and French, which feeds the text test and also fixes the order in which Lang.All lists its
 * entries. Keys are property names read by reflection, so renaming a text property breaks rows
 * here at run time, not at compile time.
 */
namespace Sumtrail.Tests.Presentation;

public sealed class LangTests
{
    /// <summary>
    /// The language part must be exactly "fr", in either case, alone or followed by a region after
    /// "-" or "_". "fry" guards against a plain prefix test, which would wrongly give French. Other
    /// languages, the empty string and null fall back to English.
    /// </summary>
    [Theory]
    [InlineData("fr", typeof(LangFR))]
    [InlineData("fr-CA", typeof(LangFR))]
    [InlineData("FR_fr", typeof(LangFR))]
    [InlineData("en", typeof(LangEN))]
    [InlineData("de", typeof(LangEN))]
    [InlineData("es", typeof(LangEN))]
    [InlineData("fry", typeof(LangEN))]
    [InlineData("", typeof(LangEN))]
    [InlineData(null, typeof(LangEN))]
    public void The_table_follows_the_system_language_french_or_english(string? language, Type expected)
    {
        // IsType demands the exact class, so a subclass of the expected table would fail.
        Assert.IsType(expected, Lang.Create(language));
    }

    /// <summary>A platform whose system language can change while the game runs, counting the questions.</summary>
    private sealed class ChangingLanguageDevice(string language) : IDevice
    {
        /// <summary>
        /// Settable so that a test can change the system language between two calls on the same
        /// device.
        /// </summary>
        public string Answer { get; set; } = language;
        public int Asked { get; private set; }

        public string Language
        {
            get
            {
                // Counting inside the getter catches a read even when its answer is then ignored.
                Asked++;
                return Answer;
            }
        }

        /// <summary>
        /// The remaining members return constants or do nothing, so Language is the one answer that
        /// varies.
        /// </summary>
        public PlatformKind Platform => PlatformKind.LinuxPlayer;
        public int ScreenWidth => 1080;
        public int ScreenHeight => 1920;
        public IFormatProvider NumberFormat => System.Globalization.CultureInfo.InvariantCulture;
        public void SetKeepAwake(bool keepAwake) { }
        public void OpenLink(string url) { }
        public void MoveToBackground() { }
    }

    /// <summary>
    /// One row starts in French and one in the English fallback, so the kept choice is tested in
    /// both directions.
    /// </summary>
    [Theory]
    [InlineData("fr", typeof(LangFR))]
    [InlineData("de", typeof(LangEN))]
    public void The_table_is_chosen_once_from_the_platform_and_kept_when_the_system_language_changes(string language, Type expected)
    {
        var device = new ChangingLanguageDevice(language);

        var first = Lang.Get(device);
        // The new answer would select the other table: "fr" becomes "en", and "de", which gave
        // English, becomes "fr". A second lookup that chose afresh would therefore return a
        // different type.
        device.Answer = language == "fr" ? "en" : "fr";
        var later = Lang.Get(device);

        Assert.IsType(expected, first);
        // Same compares references, so building a second table of the same language would fail
        // too.
        Assert.Same(first, later);
        // One read in total means the second Get did not even ask the device again.
        Assert.Equal(1, device.Asked);
    }

    [Fact]
    public void The_game_takes_its_table_from_the_class_wide_one()
    {
        // French is used because it is not the fallback, so a game that ignored the device's
        // language would not pass by luck.
        var device = new HeadlessDevice(language: "fr");
        var services = new GameServices(new MemorySettingsStore(), new SeededRandom(1), new RecordingSoundPlayer(), device,
            new HeadlessShareFacility(), new RecordingAnalytics());

        // Lang.Get runs before the Game is constructed, and the game must then pick up that very
        // instance; an equal French table of its own would not do.
        Assert.Same(Lang.Get(device), new Game(services).lang);
    }

    /// <summary>
    /// Each row is a Lang property name, its English text and its French text. Keep the rows in the
    /// order Lang.All returns them, and note that a key can differ from its text: "Stage" reads
    /// "Level", and "No" reads "Later".
    /// </summary>
    public static TheoryData<string, string, string> Table => new()
    {
        { "Beginner", "Beginner", "Débutant" },
        { "Intermediate", "Intermediate", "Intermédiaire" },
        { "Advanced", "Advanced", "Avancé" },
        { "Expert", "Expert", "Expert" },
        { "Stage", "Level", "Niveau" },
        { "Won", "Won", "Gagné" },
        { "Record", "record", "record" },
        { "Lost", "Lost", "Perdu" },
        { "DialogWon", "Won", "Bravo" },
        { "DialogLost", "Lost", "Perdu" },
        { "TimeOut", "Time out", "Temps expiré" },
        { "NoPathTo", "Impossible to do a sum of", "Impossible de faire une somme de" },
        { "Overall", "Overall", "Résumé" },
        { "BestStage", "Best level", "Meilleur niveau" },
        { "BestTime", "Best cumulative time", "Meilleur temps cumulé" },
        { "GamesPlayed", "Games played", "Parties jouées" },
        { "GamesWon", "Games won", "Parties gagnées" },
        { "GamesLost", "Games lost", "Parties perdues" },
        { "TotalTime", "Time played", "Temps joué" },
        { "GoodSteps", "Successful sums", "Sommes réussies" },
        { "StepsAccuracy", "Sums accuracy", "Précision des sommes" },
        { "Games", "Games", "Parties" },
        { "Time", "Times", "Temps" },
        { "Step", "Sum", "Somme" },
        { "Best", "Best", "Meilleur" },
        { "Min", "Min", "Min" },
        { "Max", "Max", "Max" },
        { "Avg", "Avg", "Moy" },
        { "Reset", "Reset", "Initialiser" },
        { "Play", "Play", "Jouer" },
        { "Start", "Start", "Commencer" },
        { "Replay", "Replay", "Refaire" },
        { "Resume", "Resume", "Reprendre" },
        { "NextGame", "Continue", "Continuer" },
        { "Next", "Next", "Suivant" },
        { "Previous", "Previous", "Précédent" },
        { "Close", "Close", "Fermer" },
        { "Tutorial", "Tutorial", "Tutoriel" },
        { "Statistics", "Stats", "Stats" },
        { "Rate", "Rate", "Noter" },
        { "TimeBonus", "Timer", "Sablier" },
        { "PathBonus", "Shortcut", "Raccourci" },
        { "Used0", "Not used", "Non utilisée" },
        { "Used", "Used", "Utilisée" },
        { "Used1", "1 time", "1 fois" },
        { "Used2", "2 times", "2 fois" },
        { "Used3", "3 times, the cell disappeared", "3 fois, la case a disparu" },
        { "Tutorial1", "Add the cells together until you equal the target (white number)", "Additionnez les cases entre elles jusqu'à égaler l'objectif (nombre blanc)." },
        { "Tutorial2", "At each level, the target (white number) starts at 1 and increase by 1 after each successful sum", "A chaque niveau, l'objectif (nombre blanc) commence à 1 et augmente de 1 à chaque somme réussie" },
        { "Tutorial3", "Equal the level number to finish it (current level: 3)", "Egalez le numéro d'un niveau pour le terminer (niveau en cours: 3)" },
        { "Tutorial4", "Time is limited, long in beginner mode and short in expert one", "Le temps est limité, long en mode débutant et court en mode expert" },
        { "Tutorial5", "Cells are randomly increased after each successful sum", "Les cases sont aléatoirement augmentées après chaque somme réussie" },
        { "Tutorial6", "A cell used 3 times disappears", "Une case utilisée 3 fois disparaît" },
        { "Tutorial7", "Advice: use first cells at the extremities to not get blocked", "Conseil: utilisez en premier les cases aux extrémités pour ne pas vous bloquer" },
        { "WonWellDone", "Well done", "Bien joué" },
        { "WonWellDoneExpert", "Well done fast brain", "Bien joué cerveau rapide" },
        { "WonTry", "Try the mode", "Essayez le mode" },
        { "Locked", "Locked", "Bloqué" },
        { "No", "Later", "Plus tard" },
        { "Yes", "Rate", "Noter" },
        { "Rate_1", "If you love this game, could you please rate it", "Si vous aimez ce jeu, pourriez-vous svp le noter" },
        { "Rate_2", "Your support would really help us", "Votre soutien nous aiderait beaucoup" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_text_reads_as_written_in_both_languages(string key, string english, string french)
    {
        // Fresh tables are built directly, so the result depends on neither the device nor a table
        // kept by Lang.Get.
        Assert.Equal(english, Text(new LangEN(), key));
        Assert.Equal(french, Text(new LangFR(), key));
    }

    [Fact]
    public void The_table_lists_its_keys_in_declaration_order()
    {
        // The first column holds the key; the cast is needed because a row's values come back as
        // objects.
        var expected = Table.Select(row => (string)row[0]).ToList();
        // Take limits the comparison to as many entries as there are rows, so entries after those
        // are not checked. A missing, extra or swapped key within that stretch fails.
        Assert.Equal(expected, new LangEN().All().Select(entry => entry.Key).Take(expected.Count).ToList());
    }

    /// <summary>
    /// Looks the text up by property name. An unknown name and a null value both end in the
    /// exception that names the key, so a mistyped row reports itself instead of failing on a bare
    /// null.
    /// </summary>
    private static string Text(Lang lang, string key) =>
        (string)(typeof(Lang).GetProperty(key)?.GetValue(lang) ?? throw new InvalidOperationException($"No text {key}"));
}
