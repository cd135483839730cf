using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Scene;

public class DataMemberTests
{
    [Fact]
    public void A_member_reads_and_writes_the_same_and_a_setter_throws_its_own_exception_before_and_after_it_is_compiled()
    {
        var mass = DataMember.Find(typeof(RigidBody), nameof(RigidBody.Mass))!;
        var kinematic = DataMember.Find(typeof(RigidBody), nameof(RigidBody.IsKinematic))!;
        var body = new RigidBody();
        // Far more uses than a member needs to be compiled: every use on either side of that point must agree.
        for (var i = 1; i <= 2500; i++)
        {
            mass.Set(body, (float)i);
            Assert.Equal((float)i, mass.Get(body));
            kinematic.Set(body, i % 2 == 0);
            Assert.Equal(i % 2 == 0, body.IsKinematic);
            if (i % 500 == 0)
            {
                Assert.Throws<ArgumentOutOfRangeException>(() => mass.Set(body, -1f));
            }
        }
    }
}
