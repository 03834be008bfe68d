/*
 * Turns the character's current activity into two properties, behavior and say, inside a JSON
 * object the caller has already opened. Write reads the behaviour manager and the main body,
 * passes each entity to WriteBehavior, and ends with WriteSay, which runs even when there is no
 * behaviour manager. It reads live state and changes none of it, so the output shows the moment of
 * the call.
 */
using System.Text.Json;
using Game.Enum;
using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;

namespace KobrelGame.Automation;

/// <summary>
/// The "behavior" group of the state dump (null without a behaviour manager): the running
/// behaviour, the queue, the assign flags and the main body's direct behaviours; and the "say"
/// group: null while the say box shows no line, else the line as shown.
/// </summary>
internal static class BehaviorDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var m = KobrelBehaviorManager.Instance;
        if (m == null || m.SceneObject.IsDestroyed) w.WriteNull("behavior");
        else
        {
            w.WriteStartObject("behavior");
            // WriteBehavior writes a bare value, so the name goes first here, while the arrays
            // below call it without one.
            w.WritePropertyName("current");
            WriteBehavior(w, m.currentBehavior);
            w.WriteStartArray("queue");
            foreach (var b in m.queue) WriteBehavior(w, b);
            w.WriteEndArray();
            w.WriteBoolean("isAssign", m.isAssign);
            w.WriteBoolean("isAssign1", m.isAssign1);
            w.WriteStartArray("direct");
            // The body can be missing while the manager exists; direct is then an empty array, not
            // null.
            var body = KobrelManager.Instance?.kobrelBaseBody;
            if (body != null)
                foreach (var b in body.directBehaviorList) WriteBehavior(w, b);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        WriteSay(w);
    }

    private static void WriteBehavior(Utf8JsonWriter w, KobrelBehaviorEntity? b)
    {
        if (b == null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        // The first matching arm wins, so Shop is tested before Say. A type that matches no arm
        // reads Wait; class below still gives its exact runtime type.
        w.WriteString("kind", b switch
        {
            KobrelShopEntity => "Shop",
            KobrelSayEntity => "Say",
            KobrelHandleEntity => "Handle",
            KobrelMoveEntity => "Move",
            _ => "Wait",
        });
        // Only say entities carry line data, so a Move entry gets null for both id and type.
        var data = (b as KobrelSayEntity)?.sayData;
        if (data == null) w.WriteNull("id");
        else w.WriteNumber("id", data.id);
        if (data == null) w.WriteNull("type");
        else w.WriteString("type", data.sayType.ToString());
        w.WriteString("class", b.GetType().FullName);
        w.WriteEndObject();
    }

    private static void WriteSay(Utf8JsonWriter w)
    {
        var say = KobrelSayManager.Instance;
        var box = FGUI.FGUIConstant.KobrelSayBox;
        var line = say?.currentSayEntity;
        var data = line?.sayData;
        // Past this guard the box, line and data are known to be non-null, so the rest reads them
        // unchecked.
        if (say == null || !say.isOpen || box == null || line == null || data == null)
        {
            w.WriteNull("say");
            return;
        }
        bool caption = box.SayBoxType == (int)SayBoxMode.Caption;
        var part = caption ? (FGUI.Entity.UI.KobrelSayPartEntity)box.captionBox : box.dialogBox;
        w.WriteStartObject("say");
        w.WriteNumber("id", data.id);
        w.WriteString("type", data.sayType.ToString());
        w.WriteString("text", data.content);
        w.WriteString("colorType", data.colorType.ToString());
        w.WriteString("boxType", data.boxType == 0 ? "A" : "B");
        w.WriteString("presentation", caption ? "caption" : "dialog");
        w.WriteStartArray("answers");
        // Only a Select line that provides no value has two answers and a default. Otherwise
        // answers stays an empty array and default is null, so the keys are present either way.
        if (data.sayType == SayType.Select && !data.isProvideValue)
        {
            w.WriteStringValue(data.optionATitle);
            w.WriteStringValue(data.optionBTitle);
        }
        w.WriteEndArray();
        if (data.sayType == SayType.Select && !data.isProvideValue) w.WriteString("default", data.defaultOption ? "A" : "B");
        else w.WriteNull("default");
        // The box refills a frame after a line starts; until then it has no countdown of this line.
        if (part.KobrelSayEntity == line && part.CountdownText is { } countdown && int.TryParse(countdown, out int seconds)) w.WriteNumber("countdown", seconds);
        else w.WriteNull("countdown");
        if (data.isProvideValue) w.WriteNumber("value", data.provideValue);
        else w.WriteNull("value");
        w.WriteStartArray("shopItems");
        if (line is KobrelShopEntity shop)
            foreach (var item in shop.itemList)
            {
                w.WriteStartObject();
                w.WriteString("title", item.title);
                w.WriteNumber("price", item.price);
                w.WriteBoolean("isBuy", item.isBuy);
                w.WriteEndObject();
            }
        w.WriteEndArray();
        var km = KobrelManager.Instance;
        // A line with a clip is judged by one source, a line without by the other. Paused is
        // tested before playing, and a source that is neither reads ended; none means there was no
        // source to ask.
        var voice = line.soundClip != null ? km?.audioSource : km?.emptyAudioSource;
        w.WriteString("voice", voice == null ? "none" : voice.IsPaused ? "paused" : voice.IsPlaying ? "playing" : "ended");
        w.WriteEndObject();
    }
}
