/*
 * Feeds randomly damaged settings files to JsonSettingsFile and SettingsStore and checks what
 * survives. The generators build on one another: Text feeds the good values and the broken
 * strings, those feed PartlyDamaged.Build, and BrokenFile spoils its result as a whole. Each test
 * writes the generated bytes to a folder of its own, opens a store on them, checks keys and log
 * lines, then saves one more key and loads the file again. The expected result travels with the
 * bytes, so the checks need no second parser.
 */
using System.Globalization;
using System.Runtime.Versioning;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CsCheck;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

/// <summary>
/// Generated settings files: good keys mixed with unusable ones (values of another type, text that is
/// not valid UTF-8, lone surrogates, keys that are not text), and whole files broken (cut short, garbage
/// added, random bytes). Each must give a start, keep exactly the good keys and lose no byte: a file
/// that loses anything is found, byte for byte, in the one copy set aside. The number of files is
/// HOLDOUT_GENERATED_SETTINGS_FILES (default 300).
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class GeneratedSettingsFilesTests : IDisposable
{
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// No range touches the surrogates (D800 to DFFF), so text made here is always valid; only
    /// BrokenString adds the invalid part. The empty string is among the cases.
    /// </summary>
    private static readonly Gen<string> Text =
        Gen.OneOf(Gen.Char[' ', '~'], Gen.Char['\u00a0', '\u07ff'], Gen.Char['\0', '\u001f'], Gen.Char['\u4e00', '\u4fff'])
            .Array[0, 10]
            .Select(chars => new string(chars));

    /// <summary>
    /// Covers the whole int range, while BadValue holds 3000000000, which is a JSON number but
    /// exceeds int.MaxValue.
    /// </summary>
    private static readonly Gen<SettingValue> GoodValue = Gen.OneOf(Gen.Int.Select(SettingValue.Of), Text.Select(SettingValue.Of));

    /// <summary>The JSON of a value that is not kept: another type, or a string whose bytes are not valid text.</summary>
    private static readonly Gen<byte[]> BadValue = Gen.OneOf(
        Gen.OneOf(Gen.Const("true"), Gen.Const("false"), Gen.Const("null"), Gen.Const("[1, \"a\"]"), Gen.Const("{\"x\": 1}"), Gen.Const("3000000000"))
            .Select(Encoding.UTF8.GetBytes),
        Gen.Double[-1e6, 1e6].Where(d => d != Math.Floor(d)).Select(d => Encoding.UTF8.GetBytes(d.ToString("R", CultureInfo.InvariantCulture))),
        BrokenString());

    /// <summary>A JSON string holding a byte that is not UTF-8 (a Latin-1 "é") or an escaped lone surrogate.</summary>
    private static Gen<byte[]> BrokenString() =>
        Gen.Select(Text, Gen.OneOf(Gen.Byte[0x80, 0xFF].Select(b => new[] { b }), Gen.Int[0xD800, 0xDFFF].Select(s => Encoding.ASCII.GetBytes($"\\u{s:x4}"))), Text)
            .Select((before, broken, after) => Concat("\""u8.ToArray(), Escaped(before), broken, Escaped(after), "\""u8.ToArray()));

    /// <summary>
    /// Either array may be empty, so undamaged files, files with no good key and the bare "{}" all
    /// occur. A bad entry is either an unusable value under a plain key (Key: false) or a broken
    /// string used as the key itself (Key: true).
    /// </summary>
    private static readonly Gen<PartlyDamaged> PartlyDamagedFile =
        Gen.Select(GoodValue.Array[0, 8], Gen.OneOf(BadValue.Select(v => (Key: false, Json: v)), BrokenString().Select(k => (Key: true, Json: k))).Array[0, 8], Gen.Int[0, 1000], Gen.Bool)
            .Select((good, bad, seed, byteOrderMark) => PartlyDamaged.Build(good, bad, seed, byteOrderMark));

    /// <summary>
    /// The cut keeps at most Length - 1 bytes, so the closing brace is always lost: "{}" shrinks to
    /// one byte or none. The "x" and "#" are needed because the random garbage could be nothing but
    /// white space, which after an object is still valid JSON.
    /// </summary>
    private static readonly Gen<(byte[] Original, byte[] Broken)> BrokenFile =
        Gen.Select(PartlyDamagedFile, Gen.Int[0, 2], Gen.Byte.Array[1, 40], Gen.Double[0, 1])
            .Select((file, how, garbage, where) => (file.Bytes, how switch
            {
                0 => file.Bytes[..(int)(where * (file.Bytes.Length - 1))], // cut short: an object never ends before its "}"
                1 => Concat(file.Bytes, "x"u8.ToArray(), garbage), // something after the object
                _ => Concat("#"u8.ToArray(), garbage), // not JSON from the first byte
            }));

    /// <summary>
    /// An unset variable or one that is not a whole number gives 300.
    /// </summary>
    private static long Cases => long.TryParse(Environment.GetEnvironmentVariable("HOLDOUT_GENERATED_SETTINGS_FILES"), CultureInfo.InvariantCulture, out long n) ? n : 300;

    [Fact]
    public void A_generated_partly_damaged_file_keeps_exactly_its_good_keys_and_loses_no_byte()
    {
        // The asserts run inside the sample, so a failure is tied to the generated file that
        // caused it.
        PartlyDamagedFile.Sample(
            file =>
            {
                // A folder per case, because the search for set-aside copies below must find only
                // the copies of this case.
                string folder = NewFolder();
                string path = Path.Combine(folder, "settings.json");
                File.WriteAllBytes(path, file.Bytes);
                var lines = new MemoryLogSink();

                // The constructor loads the file, so the bad keys are already reported when the
                // next lines run.
                var store = new SettingsStore(new JsonSettingsFile(path, new Log(lines)));

                Assert.Equal(file.Good.Count, store.Count);
                foreach ((string key, SettingValue value) in file.Good)
                {
                    // Reads each key both ways: a stored 7 must give (7, "") and a stored "Ann"
                    // must give (0, "Ann"), so a value that changed its type is caught too.
                    Assert.Equal(value.Number is int n ? (n, "") : (0, value.Text!), (store.GetInt(key), store.GetString(key)));
                }

                // At most five bad keys are named, and one summary line follows if there are any:
                // 0 bad keys give 0 lines, 1 gives 2, 5 give 6 and 8 still give 6.
                Assert.Equal(file.BadCount == 0 ? 0 : Math.Min(file.BadCount, 5) + 1, lines.Lines.Count);
                // Saving a change replaces the file with one that lacks the bad keys. The copy is
                // looked for only after this, since loading a partly damaged file leaves it in
                // place.
                store.SetInt("added", 1);
                store.Close();

                string[] aside = Directory.GetFiles(folder, "settings.json.damaged-*");
                if (file.BadCount > 0)
                {
                    Assert.Equal(file.Bytes, File.ReadAllBytes(Assert.Single(aside)));
                }
                else
                {
                    // A file that lost nothing must not leave a copy behind, even though it was
                    // rewritten.
                    Assert.Empty(aside);
                }

                // A fresh JsonSettingsFile reads what really reached the disk, not what the store
                // holds in memory.
                IReadOnlyDictionary<string, SettingValue> reloaded = new JsonSettingsFile(path, new Log()).Load();
                // The one extra key is "added", which cannot clash with a good key because those
                // are "g" and a number.
                Assert.Equal(file.Good.Count + 1, reloaded.Count);
                Assert.All(file.Good, pair => Assert.Equal(pair.Value, reloaded[pair.Key]));
                Directory.Delete(folder, recursive: true);
            },
            iter: Cases);
    }

    [Fact]
    public void A_generated_broken_file_gives_a_start_from_defaults_and_is_set_aside_byte_for_byte()
    {
        BrokenFile.Sample(
            file =>
            {
                string folder = NewFolder();
                string path = Path.Combine(folder, "settings.json");
                File.WriteAllBytes(path, file.Broken);
                var lines = new MemoryLogSink();

                var store = new SettingsStore(new JsonSettingsFile(path, new Log(lines)));

                // Nothing is kept, even when the cut comes after several complete pairs: a file
                // broken as a whole is not salvaged key by key.
                Assert.Equal(0, store.Count);
                Assert.Single(lines.Lines);
                // Here the copy must exist before any save, unlike that of a partly damaged file.
                Assert.Equal(file.Broken, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"))));
                store.SetInt("added", 1);
                store.Close();
                // Assert.Single also proves that no key of the broken file came back with the
                // save.
                Assert.Equal(SettingValue.Of(1), Assert.Single(new JsonSettingsFile(path, new Log()).Load()).Value);
                Directory.Delete(folder, recursive: true);
            },
            iter: Cases);
    }

    private string NewFolder()
    {
        string folder = _folder.File(Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Gives the escaped content without the surrounding quotes; callers add them, which lets
    /// BrokenString put raw bytes between two escaped pieces.
    /// </summary>
    private static byte[] Escaped(string text) => JsonEncodedText.Encode(text, Encoder).EncodedUtf8Bytes.ToArray();

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(part => part).ToArray();

    /// <summary>A file of good keys ("g0", "g1", ...) and bad entries in a shuffled order, and its bytes.</summary>
    private sealed record PartlyDamaged(byte[] Bytes, Dictionary<string, SettingValue> Good, int BadCount)
    {
        /// <summary>
        /// Good keys are "g" and their index, bad values sit under "b" and theirs, so no entry
        /// overwrites a good one. For example good [7] and bad [true] give {"g0": 7, "b0": true} or
        /// the same pairs the other way round.
        /// </summary>
        public static PartlyDamaged Build(SettingValue[] good, (bool Key, byte[] Json)[] bad, int seed, bool byteOrderMark)
        {
            var entries = new List<byte[]>();
            var kept = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            for (int i = 0; i < good.Length; i++)
            {
                string key = $"g{i.ToString(CultureInfo.InvariantCulture)}";
                kept[key] = good[i];
                byte[] value = good[i].Number is int n ? Encoding.ASCII.GetBytes(n.ToString(CultureInfo.InvariantCulture)) : Concat("\""u8.ToArray(), Escaped(good[i].Text!), "\""u8.ToArray());
                entries.Add(Concat("\""u8.ToArray(), Encoding.ASCII.GetBytes(key), "\": "u8.ToArray(), value));
            }

            for (int i = 0; i < bad.Length; i++)
            {
                // A broken key gets the valid value 1, so the key alone is the reason to leave the
                // entry out.
                entries.Add(bad[i].Key
                    ? Concat(bad[i].Json, ": 1"u8.ToArray())
                    : Concat("\"b"u8.ToArray(), Encoding.ASCII.GetBytes(i.ToString(CultureInfo.InvariantCulture)), "\": "u8.ToArray(), bad[i].Json));
            }

            // The order depends on the generated seed alone, so the same generated input always
            // gives the same bytes and a failing case can be repeated.
            var order = new Random(seed);
            // OrderBy computes each sort key once per element, so random keys give a consistent
            // shuffle.
            byte[][] shuffled = [.. entries.OrderBy(_ => order.Next())];
            var bytes = new List<byte>(byteOrderMark ? [0xEF, 0xBB, 0xBF] : []);
            bytes.AddRange("{"u8.ToArray());
            for (int i = 0; i < shuffled.Length; i++)
            {
                if (i > 0)
                {
                    bytes.AddRange(", "u8.ToArray());
                }

                bytes.AddRange(shuffled[i]);
            }

            bytes.AddRange("}"u8.ToArray());
            return new PartlyDamaged([.. bytes], kept, bad.Length);
        }
    }
}
