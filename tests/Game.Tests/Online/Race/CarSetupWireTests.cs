/*
 * Pins the byte layout of the car set-up and tuning codecs by writing through a NetWriter and
 * reading the same bytes back with a NetReader, so a change to either direction shows up here.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace Pitwall.Game.Tests.Online.Race;

public class CarSetupWireTests
{
    [Theory]
    [InlineData(12, 17)]
    [InlineData(300, 18)]
    public void A_set_up_takes_four_bytes_per_choice_and_its_laps_packed(int laps, int bytes)
    {
        var setup = new CarSetupData(CarTuningType.ACCELERATION, CarTuningType.LOW_DRAG, CompoundType.Medium, DriverBehaviorType.PUSH, laps);
        var w = new NetWriter();
        NepCodecs.CarSetup.Write(w, setup);
        var data = w.ToArray();

        // Four choices take 4 × 4 = 16 bytes; 12 laps pack into one more byte (17 in all) and 300
        // laps into two (18).
        Assert.Equal(bytes, data.Length);
        Assert.Equal([1, 0, 0, 0, 3, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0], data[..16]);
        Assert.Equal(setup, NepCodecs.CarSetup.Read(new NetReader(data)));
    }

    [Fact]
    public void A_tuning_travels_by_its_type_and_comes_back_without_effects_and_an_unknown_choice_is_refused()
    {
        var w = new NetWriter();
        NepCodecs.Tuning.Write(w, CarTuning.Make(CarTuningType.TOP_SPEED));
        NepCodecs.Tuning.Write(w, null);
        // A bare int stands where the reader expects a tuning's type. No tuning has type 9, so the
        // third read must throw.
        w.WriteInt32(9);
        var r = new NetReader(w.ToArray());

        var tuning = NepCodecs.Tuning.Read(r)!;
        Assert.Equal(CarTuningType.TOP_SPEED, tuning.Type);
        Assert.Equal(0f, tuning.MaxSpeedPerc);
        Assert.Equal(CarTuningType.NEUTRAL, NepCodecs.Tuning.Read(r)!.Type);
        Assert.Throws<NetReadException>(() => NepCodecs.Tuning.Read(r));
    }
}
