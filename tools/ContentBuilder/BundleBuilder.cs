/*
 * Runs one whole build: it collects the assets in memory as a single list, has BundleWriter zip
 * them, hashes the zip and puts both results in the output folder. Sources are drawn or read
 * before that folder is touched, so a failure while collecting leaves an earlier bundle there as
 * it was. Every bitmap the art classes draw belongs to the build until its end.
 */
using System.Security.Cryptography;

namespace Benthora.ContentBuilder;

/// <summary>
/// Builds the content bundle: the files under the content folder, the generated atlases and theme textures and the fonts,
/// packed into <see cref="BundleFileName"/> with its SHA-256 hex digest in <see cref="HashFileName"/>.
/// </summary>
public sealed class BundleBuilder(string contentDir, FontSource fonts)
{
    public const string BundleFileName = "superbundle.asset";
    public const string HashFileName = "hash";

    public BundleBuilder(string contentDir)
        : this(contentDir, FontSource.Machine)
    {
    }

    public BundleBuildResult Build(string outDir)
    {
        var warnings = new List<string>();
        var atlas = UiAtlasArt.Draw();
        var rigAtlas = RigAtlasArt.Draw();
        var gameAtlases = GameAtlasArt.Draw().Concat(SeaSceneryArt.Draw()).Append(BattleRigArt.Draw()).Append(PetRigArt.Draw()).Append(ShopArt.Draw()).ToList();
        try
        {
            // ToList runs the lazy sources here: a missing content folder throws at this point,
            // and the font search fills the warnings before they are returned.
            var entries = ContentFiles.Read(contentDir)
                .Concat(AtlasPacker.Pack(UiAtlasArt.IndexName, UiAtlasArt.TextureName, atlas))
                .Concat(AtlasPacker.Pack(RigAtlasArt.IndexName, RigAtlasArt.TextureName, rigAtlas, RigAtlasArt.SheetWidth))
                .Concat(gameAtlases.SelectMany(a => AtlasPacker.Pack(a.IndexName, a.TextureName, a.Sprites, a.SheetWidth)))
                .Concat(ThemeTextureArt.Draw())
                .Concat(BattleRigs.Write())
                .Concat(PetRigs.Write())
                .Append(OutcomeBannerRig.Write())
                .Concat(fonts.Find(warnings))
                .ToList();

            Directory.CreateDirectory(outDir);
            var bundlePath = Path.Combine(outDir, BundleFileName);
            var hashPath = Path.Combine(outDir, HashFileName);
            string hash;
            using (var file = new FileStream(bundlePath + ".tmp", FileMode.Create, FileAccess.ReadWrite))
            {
                BundleWriter.Write(entries, file);
                // BundleWriter leaves the stream open at its end; without the rewind the hash
                // would cover no bytes.
                file.Position = 0;
                hash = Convert.ToHexStringLower(SHA256.HashData(file));
            }

            // Bundle first, hash last: a reader that finds the new hash also finds the bundle it names.
            File.Move(bundlePath + ".tmp", bundlePath, overwrite: true);
            File.WriteAllText(hashPath + ".tmp", hash);
            File.Move(hashPath + ".tmp", hashPath, overwrite: true);

            var names = entries.Select(e => e.Name).Order(StringComparer.Ordinal).ToList();
            return new BundleBuildResult(bundlePath, hashPath, hash, names, warnings);
        }
        finally
        {
            // The drawn bitmaps are released on failure too; by now packing has finished or been
            // abandoned.
            foreach (var sprite in atlas.Concat(rigAtlas).Concat(gameAtlases.SelectMany(a => a.Sprites)))
            {
                sprite.Bitmap.Dispose();
            }
        }
    }
}
