/*
 * Renders skeletons to PNG files in the output folder, one sheet per skin folder, one for the
 * animations and one strip per cover. Write lays out the cells and picks skins and times.
 * Characters go through DrawCharacter, which poses one skeleton per part, while covers are posed
 * in Write itself; both end in Draw, which sends the mesh triangles to a PreviewCanvas. World
 * transforms must be updated after posing and before Draw, which reads them.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;

namespace Mixling.ArtGen;

/// <summary>
/// Review sheets drawn from the written data through the engine's own skeleton code: every skin of a folder
/// on a base character, and the character posed at moments of each animation.
/// </summary>
internal static class PreviewSheet
{
    /// <summary>
    /// Serves as the paint order, back to front, and also as the list of folders that get a sheet.
    /// </summary>
    private static readonly string[] partOrder = ["Body", "Head", "Eyes", "Mouth", "Decor"];

    public static void Write(string assetsRoot, string outFolder)
    {
        Directory.CreateDirectory(outFolder);
        var store = new AssetStore(assetsRoot);
        var data = store.Load<SkeletonData>("skeletons/Character.json");
        foreach (var folder in partOrder)
        {
            // The count stands for the numbers 1 to count, so the skins of a folder must be
            // numbered without gaps.
            var count = data.Skins.Count(s => s.Name.StartsWith(folder + "/", StringComparison.Ordinal));
            var cols = 5;
            // Rounds up: 10 skins take 2 rows, 11 take 3.
            var rows = (count + cols - 1) / cols;
            var canvas = new PreviewCanvas(cols * 300, rows * 360, new Color(0.93f, 0.95f, 1f));
            for (var i = 0; i < count; i++)
            {
                var look = new Dictionary<string, string?> { ["Body"] = "Body/1", ["Head"] = "Head/1", ["Eyes"] = "Eyes/1", ["Mouth"] = "Mouth/1", ["Decor"] = null };
                // Replaces one part of the base look. Decor is null there, so it appears on its
                // own sheet only.
                look[folder] = $"{folder}/{i + 1}";
                // The feet stand 20 above the bottom of a cell of 300 by 360; for i = 7 that is
                // (750, 700).
                DrawCharacter(canvas, data, look, new Vector2(i % cols * 300 + 150, i / cols * 360 + 340), 0.42f, null, 0);
            }
            canvas.SavePng(Path.Combine(outFolder, $"{folder}.png"));
        }
        var anims = data.Animations;
        var poses = new PreviewCanvas(6 * 260, anims.Count * 320, new Color(1f, 0.96f, 0.9f));
        for (var a = 0; a < anims.Count; a++)
        {
            for (var k = 0; k < 6; k++)
            {
                // The numbers rise with the animation and do not wrap, so the third one already
                // needs Body/5 and Decor/5.
                var look = new Dictionary<string, string?> { ["Body"] = $"Body/{a + 3}", ["Head"] = $"Head/{a + 2}", ["Eyes"] = $"Eyes/{a + 1}", ["Mouth"] = $"Mouth/{a + 1}", ["Decor"] = $"Decor/{a * 2 + 1}" };
                // Samples from the start to five sixths of the duration; the end itself is not
                // drawn.
                DrawCharacter(poses, data, look, new Vector2(k * 260 + 130, a * 320 + 300), 0.36f, anims[a], anims[a].Duration * k / 6);
            }
        }
        poses.SavePng(Path.Combine(outFolder, "Animations.png"));
        foreach (var (file, name) in new[] { ("skeletons/Transition.json", "Transition"), ("skeletons/Transition.json", "Battle"), ("skeletons/EndCard.json", "Reveal") })
        {
            var cover = store.Load<SkeletonData>(file);
            var strip = new PreviewCanvas(8 * 140, 250, new Color(0.2f, 0.2f, 0.25f));
            var anim = cover.FindAnimation(name)!;
            for (var k = 0; k < 8; k++)
            {
                var skeleton = new Skeleton(cover);
                // Dividing by 7.5 puts the eighth frame at about 93 percent, just short of the
                // end.
                anim.Apply(skeleton, anim.Duration * k / 7.5f);
                skeleton.UpdateWorldTransform();
                // The clip matches art of 1080 by 1920 at scale 0.11, about 119 by 211, and keeps
                // a frame from spilling into its neighbours.
                Draw(strip, skeleton, new Vector2(k * 140 + 70, 125), 0.11f, new System.Drawing.Rectangle(k * 140 + 10, 20, 119, 211));
            }
            strip.SavePng(Path.Combine(outFolder, $"{name}.png"));
        }
    }

    /// <summary>
    /// Each part gets its own skeleton with one skin, posed at the same time so that the parts line
    /// up. A null skin leaves its part out, and a null animation leaves out the posing.
    /// </summary>
    private static void DrawCharacter(PreviewCanvas canvas, SkeletonData data, Dictionary<string, string?> look, Vector2 feet, float scale, SkeletalAnimation? anim, float time)
    {
        foreach (var part in partOrder)
        {
            if (look[part] is not { } skin)
                continue;
            var skeleton = new Skeleton(data);
            skeleton.SetSkin(skin);
            if (anim is not null)
            {
                skeleton.SetToSetupPose();
                anim.Apply(skeleton, time);
            }
            skeleton.UpdateWorldTransform();
            Draw(canvas, skeleton, feet, scale, null);
        }
    }

    /// <summary>
    /// Paints the slots in the skeleton's order and skips those without an attachment. The origin
    /// is where the skeleton's (0, 0) lands on the canvas.
    /// </summary>
    private static void Draw(PreviewCanvas canvas, Skeleton skeleton, Vector2 origin, float scale, System.Drawing.Rectangle? clip)
    {
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment)
                continue;
            var mesh = attachment.Mesh;
            var tint = slot.Color * skeleton.Color;
            var ix = mesh.Indices;
            // Three indices make a triangle; an incomplete group at the end is ignored.
            for (var t = 0; t + 2 < ix.Length; t += 3)
            {
                Vector2 P(int j)
                {
                    var w = slot.Bone.LocalToWorld(mesh.Positions[j]);
                    // Flips y, since bones count upwards and the canvas downwards: height 150 at
                    // scale 0.42 over feet at 340 lands on 277.
                    return new Vector2(origin.X + w.X * scale, origin.Y - w.Y * scale);
                }
                // The canvas fills flat; the mean colour stands in for the fading edges.
                var mean = (mesh.Colors[ix[t]] + mesh.Colors[ix[t + 1]] + mesh.Colors[ix[t + 2]]) * (1 / 3f);
                canvas.Triangle(P(ix[t]), P(ix[t + 1]), P(ix[t + 2]), mean * tint, clip);
            }
        }
    }
}
