/*
 * Loads the levels, wallet, interface and task files into one GameContent, and holds the reading,
 * error wording and colour parsing shared by the class. Load takes the files one after another:
 * Read turns the JSON into records, then a check method tests the values. Levels come first
 * because the task check relies on them. Serializer failures pass through FieldOf and ProblemOf,
 * so they arrive as the same ContentException, with a field and a plain message, that the checks
 * throw. No loaded data is kept in the class; callers own the result.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Junkworks.Game.Content;

/// <summary>
/// Reads and checks the design data. Any unknown, missing, mistyped or out-of-range field stops the load with a
/// <see cref="ContentException"/> naming the file and the field; nothing is half-loaded or quietly defaulted.
/// </summary>
public static partial class ContentLoader
{
    public const string LevelsFile = "levels.json";
    public const string WalletFile = "wallet.json";
    public const string InterfaceFile = "interface.json";

    /// <summary>
    /// The files Load reads, in the same order.
    /// </summary>
    public static readonly IReadOnlyList<string> Files = [LevelsFile, WalletFile, InterfaceFile, TasksFile];

    /// <summary>
    /// These options do the structural half of the checking: an unknown property, a left-out
    /// constructor parameter without a default, or a null where the type forbids it makes the
    /// serializer throw a JsonException. Names in the files are camel case, so "days" fills Days.
    /// Loosening an option would let such mistakes reach the check methods, which test values and
    /// assume the structure is sound.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Built from the program's own directory, so the result does not depend on the current working
    /// directory.
    /// </summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var levels = Read<LevelsContent>(folder, LevelsFile);
        CheckLevels(levels);
        var wallet = Read<WalletContent>(folder, WalletFile);
        CheckWallet(wallet);
        var ui = Read<InterfaceContent>(folder, InterfaceFile);
        CheckInterface(ui);
        var tasks = Read<TasksContent>(folder, TasksFile);
        // Takes the levels after CheckLevels has passed them, so scene names are unique and each
        // location has at least one day.
        CheckTasks(tasks, levels);
        return new GameContent(levels, wallet, ui, tasks);
    }

    /// <summary>The load, with the failure logged instead of thrown.</summary>
    public static GameContent? TryLoad(string? folder = null)
    {
        try
        {
            return Load(folder);
        }
        catch (ContentException e)
        {
            Debug.LogError($"Content: {e.Message}");
            return null;
        }
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string? text, out Color color)
    {
        // Set before the first test, so the failing returns all leave white in the out parameter.
        color = Color.white;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        // AllowHexSpecifier permits hex digits alone, with no sign, spaces or "0x". Eight digits
        // just fill a uint, so the length test above rules out overflow.
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits get an opaque alpha appended, so both forms share one layout. "#FF8000"
        // becomes 0xFF8000FF, which splits into 255, 128, 0 and 255.
        if (text.Length == 7) value = (value << 8) | 0xFF;
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Bad text gives white instead of an error; CheckColor is the strict counterpart used while
    /// loading.
    /// </summary>
    public static Color ParseColor(string text) => TryParseColor(text, out var color) ? color : Color.white;

    private static T Read<T>(string folder, string file) where T : class
    {
        var path = Path.Combine(folder, file);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "(file)", $"cannot be read: {e.Message}", e);
        }
        try
        {
            // A file holding just the JSON word null deserializes to null without a JsonException,
            // so it is refused here.
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException(file, "(root)", "is null");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, FieldOf(e), ProblemOf(e), e);
        }
    }

    /// <summary>The path of the failing value without the root marker; a missing or unknown property is added to it.</summary>
    private static string FieldOf(JsonException e)
    {
        // The serializer writes paths from a "$" root: "$.locations[0].days" becomes
        // "locations[0].days", and a bare "$" becomes empty.
        var path = (e.Path ?? "$").TrimStart('$').TrimStart('.');
        var missing = MissingProperty().Match(e.Message);
        // For a missing property the path points at the enclosing object, so the name is taken
        // from the message: path "locations[0]" and name "days" give "locations[0].days". When
        // several are missing, the first is named.
        if (missing.Success) path = path.Length == 0 ? missing.Groups[1].Value : path + "." + missing.Groups[1].Value;
        return path.Length == 0 ? "(root)" : path;
    }

    /// <summary>What is wrong in the designer's words, not the serializer's, with where it is in the file.</summary>
    private static string ProblemOf(JsonException e)
    {
        var message = e.Message;
        // The serializer appends its own path and position to the message. That tail is cut off
        // because FieldOf and the last lines of this method report both in another form.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        // The branches below recognise failures by the English wording of the serializer's
        // messages, so a library update that rewords them would drop to the last branch, which
        // merely strips type names. "could not be converted to System.Int32" becomes "could not be
        // read: expected a whole number".
        var converted = NotConverted().Match(message);
        if (converted.Success) message = $"could not be read: expected {Expected(converted.Groups[1].Value)}";
        else if (message.Contains("nullability annotation", StringComparison.Ordinal)) message = "may not be null: give it a value";
        else if (MissingProperty().IsMatch(message)) message = "is missing";
        else if (message.Contains("could not be mapped", StringComparison.Ordinal)) message = "could not be mapped to any known field: check its spelling";
        else message = TypeName().Replace(message, "").Trim().TrimEnd('.');
        return e.LineNumber is long line
            ? string.Create(CultureInfo.InvariantCulture, $"{message} (line {line + 1}, column {e.BytePositionInLine + 1})")
            : message;
    }

    /// <summary>
    /// Arms are tried from the top, so order matters: the list and dictionary tests must precede
    /// the one for names outside "System.", which would otherwise claim an array of the game's own
    /// records.
    /// </summary>
    private static string Expected(string type) => type switch
    {
        _ when type.StartsWith("System.Int", StringComparison.Ordinal) => "a whole number",
        "System.Single" or "System.Double" or "System.Decimal" => "a number",
        "System.String" => "text in quotes",
        "System.Boolean" => "true or false",
        _ when type.Contains("List", StringComparison.Ordinal) || type.EndsWith("[]", StringComparison.Ordinal) => "a list in [ ]",
        _ when type.Contains("Dictionary", StringComparison.Ordinal) => "an object of named values in { }",
        // The serializer names the enclosing record when a field inside it has the wrong kind of value.
        _ when !type.StartsWith("System.", StringComparison.Ordinal) => "another kind of value here (a number, text, a list or an object, as in the shipped file)",
        _ => "an object with fields in { }",
    };

    /// <summary>
    /// Dots are matched only between name parts, so the full stop ending the sentence stays out of
    /// the captured type name.
    /// </summary>
    [GeneratedRegex("could not be converted to ([^ .]+(?:\\.[^ .]+)*)")]
    private static partial Regex NotConverted();

    /// <summary>
    /// Captures the first quoted name alone; FieldOf uses the name, ProblemOf just the fact of a
    /// match.
    /// </summary>
    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingProperty();

    /// <summary>
    /// Matches the serializer's mentions of a .NET type, which tell a designer nothing, so that
    /// ProblemOf can remove them.
    /// </summary>
    [GeneratedRegex(@" (contained )?in type '[^']+'| for type '[^']+'")]
    private static partial Regex TypeName();

    /// <summary>
    /// Checks locations, then looks, then the migration target, which needs the checked location
    /// list to index into.
    /// </summary>
    private static void CheckLevels(LevelsContent levels)
    {
        const string file = LevelsFile;
        // The next indices start at 1, so both lists need a second entry.
        if (levels.Locations.Count < 2) throw new ContentException(file, "locations", $"has {levels.Locations.Count} entries; at least 2 are needed");
        if (levels.Looks.Count < 2) throw new ContentException(file, "looks", $"has {levels.Looks.Count} entries; at least 2 are needed");
        // One set serves locations and looks, so a name cannot be used by both. The two seeded
        // names are taken from the start and are refused for either.
        var scenes = new HashSet<string>(StringComparer.Ordinal) { "Main", "Planet" };
        for (var i = 0; i < levels.Locations.Count; i++)
        {
            var location = levels.Locations[i];
            var at = $"locations[{i}]";
            CheckSceneName(file, at + ".scene", location.Scene, scenes);
            // Locations may not contain the marker that looks must contain, as tested in the next
            // loop, so a scene name alone tells the two apart.
            if (location.Scene.Contains("DataContainer", StringComparison.Ordinal) || location.Scene.Contains("Planet", StringComparison.Ordinal))
            {
                throw new ContentException(file, at + ".scene", $"'{location.Scene}' would be taken for a look or the planet scene");
            }
            if (location.Days < 1) throw new ContentException(file, at + ".days", $"is {location.Days}; a location has at least 1 day");
            CheckColor(file, at + ".icon", location.Icon);
        }
        for (var i = 0; i < levels.Looks.Count; i++)
        {
            var look = levels.Looks[i];
            var at = $"looks[{i}]";
            CheckSceneName(file, at + ".scene", look.Scene, scenes);
            if (!look.Scene.Contains("DataContainer", StringComparison.Ordinal))
            {
                throw new ContentException(file, at + ".scene", $"'{look.Scene}' does not contain \"DataContainer\"");
            }
            // TryParse alone would accept a number as a particle type, so texts that read as an
            // integer are refused.
            if (!Enum.TryParse<GroundParticleType>(look.GroundParticle, ignoreCase: false, out _) || int.TryParse(look.GroundParticle, out _))
            {
                throw new ContentException(file, at + ".groundParticle",
                    $"'{look.GroundParticle}' is not one of {string.Join(", ", Enum.GetNames<GroundParticleType>())}");
            }
            CheckColor(file, at + ".icon", look.Icon);
            CheckColor(file, at + ".ground", look.Ground);
            CheckColor(file, at + ".underConstruction", look.UnderConstruction);
            CheckColor(file, at + ".environment", look.Environment);
            CheckColor(file, at + ".parking", look.Parking);
        }
        var migration = levels.Migration;
        // Must pass before the next step uses newLoc as a list index. With 3 locations the allowed
        // values are 0 to 2.
        if (migration.NewLoc < 0 || migration.NewLoc >= levels.Locations.Count)
        {
            throw new ContentException(file, "migration.newLoc", $"is {migration.NewLoc}; it must name one of the {levels.Locations.Count} locations");
        }
        var days = levels.Locations[migration.NewLoc].Days;
        // newDay counts from 0, unlike scenarioLevel below, which counts from 1. A location with 5
        // days allows 0 to 4.
        if (migration.NewDay < 0 || migration.NewDay >= days)
        {
            throw new ContentException(file, "migration.newDay", $"is {migration.NewDay}; location {migration.NewLoc} has days 0 to {days - 1}");
        }
        if (migration.ScenarioLevel < 1) throw new ContentException(file, "migration.scenarioLevel", $"is {migration.ScenarioLevel}; day numbers start at 1");
    }

    private static void CheckWallet(WalletContent wallet)
    {
        const string file = WalletFile;
        if (wallet.DefaultProfitCoefficient < 1)
        {
            throw new ContentException(file, "defaultProfitCoefficient", $"is {wallet.DefaultProfitCoefficient}; coins must pay at least their value");
        }
        var names = wallet.Currencies;
        // Maps each currency name to the field that used it first, so the error can name both.
        // Comparison is ordinal, so names that differ in case count as different.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, name) in new[] { ("dollar", names.Dollar), ("diamond", names.Diamond), ("gold", names.Gold), ("blue", names.Blue), ("green", names.Green) })
        {
            var at = "currencies." + field;
            if (string.IsNullOrWhiteSpace(name)) throw new ContentException(file, at, "is empty; the name is the currency's stored key");
            if (seen.TryGetValue(name, out var other)) throw new ContentException(file, at, $"'{name}' is also the name of currencies.{other}");
            seen.Add(name, field);
        }
    }

    private static void CheckInterface(InterfaceContent ui)
    {
        const string file = InterfaceFile;
        // Required owners must be present, but further owners are allowed and go through the same
        // priority tests below.
        foreach (var owner in InterfaceContent.RequiredOwners)
        {
            if (!ui.QueuePriorities.ContainsKey(owner)) throw new ContentException(file, "queuePriorities." + owner, "is missing");
        }
        // Keyed by priority to find two owners sharing a number; gaps between priorities are fine.
        var seen = new Dictionary<int, string>();
        foreach (var (owner, priority) in ui.QueuePriorities)
        {
            if (seen.TryGetValue(priority, out var other))
            {
                throw new ContentException(file, "queuePriorities." + owner, $"{priority} is also the priority of {other}; each owner needs its own");
            }
            if (priority < 0) throw new ContentException(file, "queuePriorities." + owner, $"is {priority}; a priority is 0 or more");
            seen.Add(priority, owner);
        }
    }

    private static void CheckSceneName(string file, string field, string name, HashSet<string> taken)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ContentException(file, field, "is empty");
        // Add both tests and records the name, so calling this twice for the same scene with one
        // set would report it as a duplicate.
        if (!taken.Add(name)) throw new ContentException(file, field, $"'{name}' is already the name of another scene");
    }

    private static void CheckColor(string file, string field, string text)
    {
        if (!TryParseColor(text, out _)) throw new ContentException(file, field, $"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
    }
}
