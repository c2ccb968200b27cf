using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spellbowl.Tests.Scripted;

/// <summary>
/// The 520-word journey plays exactly as it did when these records were made: for a few seeds and
/// scripts, every snapshot of the play scene and what the store and the stats file hold at the end are
/// compared with the records in Journey/. A change that means to alter the journey makes them again:
/// SPELLBOWL_RECORD_JOURNEY=1 dotnet test tests/Spellbowl.Tests --filter JourneyRecord
/// </summary>
public class JourneyRecordTests
{
    public static TheoryData<string> Cases => new(Journeys.Keys);

    private static readonly Dictionary<string, (string Script, int Frames, int Seed, string? Prefs, string[] Args)> Journeys = new()
    {
        // the first words from a fresh start: a catch in order, a touch out of turn, a failure and a retry
        ["fresh-seed3"] = ("""
            @1 hold word1
            @12 hold word2
            @24 hold word3
            @36 up
            @37 dump done.json
            @40 press PointEnter
            @100 dump next.json
            @101 hold word2
            @110 hold word1
            @125 hold word2
            @140 hold word3
            @150 up
            @152 press PointEnter
            @215 hold Enemy
            @218 up
            @230 dump failed.json
            @260 press OnPointEnter
            @330 dump retry.json
            """, 340, 3, null, ["--scene", "Easy"]),

        // a five-letter word from saved progress, caught in order after a touch out of turn
        ["beach-seed7"] = ("""
            @1 dump start.json
            @2 hold word3
            @10 hold word1
            @22 hold word2
            @34 hold word3
            @46 hold word4
            @58 hold word5
            @70 up
            @71 dump done.json
            @75 press PointEnter
            @140 dump next.json
            """, 150, 7, """{"Word": 49, "game": 50, "Count": 50}""", ["--scene", "Easy"]),

        // from the menu into play, and the bowl left where it starts while the letters land
        ["menu-seed11"] = ("""
            @2 press LoadEasy
            @4 dump entered.json
            @5 hold word1
            @20 up
            @300 dump landed.json
            """, 301, 11, null, []),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheJourneyPlaysAsRecorded(string name)
    {
        (string script, int frames, int seed, string? prefs, string[] args) = Journeys[name];
        using var run = new ScriptedRun { Seed = seed };
        if (prefs is not null)
        {
            File.WriteAllText(run.PrefsPath, prefs);
        }

        Assert.Equal(0, run.Run(script, frames, args));
        JsonObject now = Record(run, script);
        string file = Path.Combine(RecordFolder(), name + ".json.gz");
        if (Environment.GetEnvironmentVariable("SPELLBOWL_RECORD_JOURNEY") == "1")
        {
            Directory.CreateDirectory(RecordFolder());
            using FileStream stream = File.Create(file);
            using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize);
            gzip.Write(Encoding.UTF8.GetBytes(now.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
            return;
        }

        JsonNode recorded = Read(file);
        Assert.True(JsonNode.DeepEquals(recorded, now), $"{name}: {FirstDifference(recorded, now, "$")}");
    }

    /// <summary>Every snapshot of the run, the store's file as written, and the stats (today's date taken out).</summary>
    private static JsonObject Record(ScriptedRun run, string script)
    {
        var dumps = new JsonObject();
        foreach (string line in script.Split('\n'))
        {
            string[] words = line.Trim().Split(' ');
            if (words is [_, "dump", string dumpName])
            {
                dumps[dumpName] = JsonNode.Parse(File.ReadAllText(run.Path(dumpName)));
            }
        }

        dumps["final.json"] = JsonNode.Parse(File.ReadAllText(run.Path("final.json")));
        string statsPath = run.Path("prefs.stats.json");
        JsonNode? stats = File.Exists(statsPath) ? JsonNode.Parse(File.ReadAllText(statsPath)) : null;
        var perDay = new JsonArray();
        if (stats is JsonObject days)
        {
            foreach (KeyValuePair<string, JsonNode?> day in days)
            {
                perDay.Add(day.Value?.DeepClone());
            }
        }

        return new JsonObject
        {
            ["dumps"] = dumps,
            ["prefs"] = File.ReadAllText(run.PrefsPath),
            ["stats"] = perDay,
        };
    }

    private static JsonNode Read(string file)
    {
        using FileStream stream = File.OpenRead(file);
        using var gzip = new GZipStream(stream, CompressionMode.Decompress);
        return JsonNode.Parse(gzip)!;
    }

    /// <summary>Where the two first differ, so a failure says which object and member moved.</summary>
    private static string FirstDifference(JsonNode? a, JsonNode? b, string at)
    {
        if (a is JsonObject oa && b is JsonObject ob)
        {
            foreach (string key in oa.Select(p => p.Key).Union(ob.Select(p => p.Key)))
            {
                if (!JsonNode.DeepEquals(oa[key], ob[key]))
                {
                    string label = key == "objects" ? at : $"{at}.{key}";
                    return FirstDifference(oa[key], ob[key], label);
                }
            }
        }
        else if (a is JsonArray aa && b is JsonArray ab)
        {
            for (int i = 0; i < Math.Max(aa.Count, ab.Count); i++)
            {
                JsonNode? x = i < aa.Count ? aa[i] : null;
                JsonNode? y = i < ab.Count ? ab[i] : null;
                if (!JsonNode.DeepEquals(x, y))
                {
                    string label = (x ?? y) is JsonObject o && o["path"] is JsonNode path ? $"{at}[{path}]" : $"{at}[{i}]";
                    return FirstDifference(x, y, label);
                }
            }
        }

        return $"{at}: recorded {Clip(a)}, now {Clip(b)}";
    }

    private static string Clip(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "nothing";
        return text.Length > 200 ? text[..200] + "…" : text;
    }

    private static string RecordFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Journey");
}
