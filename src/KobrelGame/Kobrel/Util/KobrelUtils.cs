using System.Globalization;
using System.Numerics;
using Engine;
using Game.Lang;
using Kobrel.Constant;
using Kobrel.Entity.Say;

namespace Kobrel.Util;

public static class KobrelUtils
{
    /// <summary>The part of the field the character wanders and dodges over, in world units.</summary>
    public const float FieldMinX = -8f, FieldMaxX = 8f, FieldMinY = -4f, FieldMaxY = 0.5f;

    /// <summary>A uniformly drawn point of the character's field area.</summary>
    public static Vector2 GetRandomPosition() =>
        new(Rng.Range(FieldMinX, FieldMaxX), Rng.Range(FieldMinY, FieldMaxY));

    /// <summary>
    /// The line's voice: a recorded clip under "Audio/Kobrel/{kind}/{id}", else the baked one under
    /// "Audio/KobrelAI/{kind}/{id}"; in English both under an "en/" folder of their own
    /// ("Audio/KobrelAI/en/Fixed/605"). None when neither exists (the line then chirps and runs on its
    /// reading time). Loaded when the line begins, never preloaded.
    /// </summary>
    public static AudioClip? GetKobrelSaySound(KobrelSayEntity? entity)
    {
        var data = entity?.sayData;
        if (data == null || !KobrelConstant.sayTypeNameDic.TryGetValue(data.sayType, out var name)) return null;
        string file = (Languages.Current == Language.English ? "en/" : "") + name + "/" + data.id.ToString(CultureInfo.InvariantCulture);
        return Resources.Load<AudioClip>(KobrelConstant.AudioRootDir + file)
            ?? Resources.Load<AudioClip>(KobrelConstant.AudioAIRootDir + file);
    }
}
