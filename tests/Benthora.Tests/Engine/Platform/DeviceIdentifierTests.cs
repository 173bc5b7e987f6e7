/*
 * Checks that a device identifier survives damage to its file. Each test lets LoadOrCreate write
 * the two copies into a folder of its own, harms one or both, and loads again to see whether the
 * identifier is the same.
 */
using Benthora.Engine.Platform;

namespace Benthora.Tests.Engine.Platform;

public sealed class DeviceIdentifierTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("benthora-device-id-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Primary => Path.Combine(_dir, DeviceIdentifier.FileName);

    public static TheoryData<string> Damages => ["garbage", "missing", "empty", "a folder"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_identifier_file_is_restored_from_its_second_copy(string damage)
    {
        var id = DeviceIdentifier.LoadOrCreate(_dir);
        Damage(Primary, damage);

        Assert.Equal(id, DeviceIdentifier.LoadOrCreate(_dir));
        // A folder in the file's place can't be read as text, so that case checks just the
        // identifier returned.
        if (damage != "a folder")
        {
            // the first copy is written again from the second
            Assert.Equal(id, File.ReadAllText(Primary).Trim());
        }

        Assert.Equal(id, DeviceIdentifier.LoadOrCreate(_dir));
    }

    [Fact]
    public void An_identifier_kept_before_the_second_copy_existed_gets_one()
    {
        var id = DeviceIdentifier.LoadOrCreate(_dir);
        File.Delete(Path.Combine(_dir, DeviceIdentifier.BackupFileName));
        Assert.Equal(id, DeviceIdentifier.LoadOrCreate(_dir));

        // Garbling the first copy now proves that the load above wrote the second one again.
        File.WriteAllText(Primary, "garbage");
        Assert.Equal(id, DeviceIdentifier.LoadOrCreate(_dir));
    }

    [Fact]
    public void With_both_copies_damaged_a_new_identifier_is_made_and_kept()
    {
        var id = DeviceIdentifier.LoadOrCreate(_dir);
        File.WriteAllText(Primary, "garbage");
        File.WriteAllText(Path.Combine(_dir, DeviceIdentifier.BackupFileName), "also garbage");

        var fresh = DeviceIdentifier.LoadOrCreate(_dir);
        Assert.NotEqual(id, fresh);
        // A new identifier has 32 lowercase hex digits, and the next load must return it
        // unchanged.
        Assert.Matches("^[0-9a-f]{32}$", fresh);
        Assert.Equal(fresh, DeviceIdentifier.LoadOrCreate(_dir));
    }

    private static void Damage(string path, string damage)
    {
        // Deleting comes first for each kind of damage: it is the whole of the missing case and
        // frees the path for the folder.
        File.Delete(path);
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(path, "not an identifier");
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }
    }
}
